using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Box;

// Releasing monsters: the one under raising after a rewarded video (or at once when none is ready),
// a stored one after a plain confirmation.
public sealed partial class MonsterBoxManager
{
    public const string VideoPlacement = "rewardedVideo";
    public const string ReleaseTalk = "この子、ダメでしたか...。\nすごく残念ですが仕方ないですね。\n教会の教えを30秒ほど見れば、処分できます。";

    /// <summary>The release button of the status panel (its tap has played its sound and stopped the music).</summary>
    public void MonsterDeleteButton()
    {
        if (isMymonsterDisp && !end)
        {
            Windows.ShowWindowAndCharacter(null, "dod", "Assistant/01", ReleaseTalk);
            Windows.SetButton(
                () => { Se(ReleaseOutcome.Sound); MonsterDeleteCallBackYes(); },
                () => { Se(1); RaisingMusicBack(); });
            return;
        }
        var box = Save.myMonsterList;
        int no = Data.SelectMonsterNo;
        string name = no >= 0 && no < box.Count ? box[no].Name ?? "" : "";
        View.AskRelease(name);
    }

    /// <summary>Yes to releasing the monster under raising: after a watched video, or at once when none is ready.</summary>
    public static void MonsterDeleteCallBackYes()
    {
        var video = Platform.Current.Video;
        if (!video.IsReady(VideoPlacement))
        {
            ReleaseRaisingMonster();
            return;
        }
        video.Show(VideoPlacement, result =>
        {
            if (result == VideoResult.Finished)
            {
                ReleaseRaisingMonster();
                return;
            }
            // A video not watched to the end releases nothing; the raising music comes back.
            Log.Info($"Box: the video ended {result}; the monster stays");
            SoundManager.Instance?.PlayBGM(IkuseiManager.MusicIndex);
        });
    }

    /// <summary>
    /// Lets the monster under raising go without storing it: no experience, no count, no upload. Premium
    /// items still held wait for the next run.
    /// </summary>
    public static void ReleaseRaisingMonster()
    {
        var save = Save;
        BoxRule.ReleaseRaising(save);
        CSVLoader.Instance.MonsterCorData = null;
        // The panel that showed it is gone with the scene; the flag must not outlive it.
        isMymonsterDisp = false;
        save.Save();
        RaisingHandOver.LoadIfThere("Tamago");
        SoundManager.Instance?.PlayBGM(IkuseiManager.MusicIndex);
    }

    public void MonsterDeleteCancel() => View.HideRelease();

    /// <summary>Releases the selected stored monster, keeping the player-versus-player entry on the same monster.</summary>
    public void MonsterDeleteConfirm()
    {
        SoundManager.Instance?.PlayBGM(IkuseiManager.MusicIndex);
        var save = Save;
        int no = Data.SelectMonsterNo;
        if (BoxRule.ReleaseStored(save, no) is not { } outcome)
        {
            Log.Warning($"Box: no monster {no} to release in a box of {save.myMonsterList.Count}");
            View.HideRelease();
            return;
        }
        bool over = Run.IsMonsterAmountOver;
        Windows.ShowWindow(over ? () => ReleasedOverCapacity(outcome.WasLast) : ReleasedInBox, outcome.Message);
        ShowCount();
        save.Save();
    }

    /// <summary>The entry for player-versus-player after box monster <paramref name="released"/> is gone (<see cref="BoxRule.PvpIndexAfterRelease"/>).</summary>
    public static int PvpIndexAfterRelease(int pvp, int released) => BoxRule.PvpIndexAfterRelease(pvp, released);

    // Over capacity: releasing the just-finished monster (the last one) ends the run at once; any
    // other release makes room for it.
    private void ReleasedOverCapacity(bool finishedOne)
    {
        View.HideRelease();
        Run.IsMonsterAmountOver = false;
        if (finishedOne)
        {
            Status.Hide();
            View.HideList();
            IkuseiUIManager.Instance?.MainButtonSetInteractable(false);
            AmountOverDirectDeleteEnd();
            return;
        }
        View.HideList();
        End();
    }

    private void ReleasedInBox()
    {
        View.HideRelease();
        Status.Hide();
        View.HideList();
        if (!end)
        {
            MonsterListDisp();
            return;
        }
        // Releasing the just-stored monster from its end status ends the end of the run.
        end = false;
        isMymonsterDisp = false;
        IkuseiUIManager.Instance?.MainButtonSetInteractable(false);
        RaisingHandOver.LoadIfThere("Tamago");
    }
}
