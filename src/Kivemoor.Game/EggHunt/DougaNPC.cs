/*
 * Offers a video in a yes/no window, plays it on yes, and pays versus tickets from the result
 * callback. Control passes through callbacks: HitedHero opens the window, CallbackYes starts the
 * video, and HandleShowResult ends the talk or schedules the thanks. A no, a video no longer ready
 * or an unfinished one clears TamagoCanvas.isSomeThingPanelOpen directly.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// The video character: offers a rewarded video and gives three versus tickets for one watched to the
/// end, once per visit of its map.
/// </summary>
public sealed class DougaNPC : NPC
{
    public const string Placement = "rewardedVideo";
    public const string RefuseText = "今は布教したいものがございませんわ。";
    public const string ThanksText = "見てくださりありがとうございます。\n対戦チケットを3枚お渡ししますね。";
    public const int Tickets = 3;

    /// <summary>
    /// Set only by a finished video, so declining or breaking off leaves the offer open.
    /// </summary>
    public bool isDougaEnd;

    public DougaNPC(MapObject o) : base(o) { }

    public bool DougaKakunin() => Platform.Current.Video.IsReady(Placement);

    public override void HitedHero()
    {
        TouchPoint.OpenSomeThingPanel();
        var windows = WindowControl.Instance;
        if (DougaKakunin() && !isDougaEnd)
        {
            windows.ShowWindowAndCharacter(null, npcName, Portrait, normalTalkList);
            windows.SetButton(CallbackYes, CallbackNo);
        }
        else windows.ShowWindowAndCharacter(Callback, npcName, Portrait, RefuseText);
    }

    public void CallbackNo() => TamagoCanvas.isSomeThingPanelOpen = false;

    public void CallbackYes() => ShowRewardedAd();

    public void ShowRewardedAd()
    {
        // Readiness is asked again because it can change while the question window waits for an
        // answer.
        if (!DougaKakunin())
        {
            CallbackNo();
            return;
        }
        SoundManager.Instance?.StopBGM();
        Platform.Current.Video.Show(Placement, HandleShowResult);
    }

    public void HandleShowResult(VideoResult result)
    {
        // Restarts the music before the result is checked, so an unfinished video does not leave
        // the map silent.
        SoundManager.Instance?.PlayBGM(2);
        if (result != VideoResult.Finished)
        {
            TamagoCanvas.isSomeThingPanelOpen = false;
            return;
        }
        isDougaEnd = true;
        // Added to the stock and saved before the thanks appear: 2 tickets become 5.
        SaveData.Instance.pvpTicket += Tickets;
        SaveData.Instance.Save();
        GameRuntime.Current.Scheduler.NextFrame(() => WindowControl.Instance.ShowWindowAndCharacter(Callback, npcName, Portrait, ThanksText));
    }
}
