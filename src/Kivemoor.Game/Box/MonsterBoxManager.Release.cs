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
                () => { Se(7); MonsterDeleteCallBackYes(); },
                () => { Se(1); RaisingMusicBack(); });
            return;
        }
        var box = Save.myMonsterList;
        int no = Data.SelectMonsterNo;
        string name = no >= 0 && no < box.Count ? box[no].Name ?? "" : "";
        View.deleteText.Text = name + "を処分しますか？\n処分したモンスターは\nもう戻ってきません。";
        View.deletePanel.Visible = true;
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
        save.isTraining = false;
        ItemManager.KeepKakinItems(save);
        save.successData = new SuccessData();
        CSVLoader.Instance.MonsterCorData = null;
        // The panel that showed it is gone with the scene; the flag must not outlive it.
        isMymonsterDisp = false;
        save.Save();
        RaisingHandOver.LoadIfThere("Tamago");
        SoundManager.Instance?.PlayBGM(IkuseiManager.MusicIndex);
    }

    public void MonsterDeleteCancel() => View.deletePanel.Visible = false;

    /// <summary>Releases the selected stored monster, keeping the player-versus-player entry on the same monster.</summary>
    public void MonsterDeleteConfirm()
    {
        SoundManager.Instance?.PlayBGM(IkuseiManager.MusicIndex);
        var save = Save;
        var box = save.myMonsterList;
        int no = Data.SelectMonsterNo;
        if (no < 0 || no >= box.Count)
        {
            Log.Warning($"Box: no monster {no} to release in a box of {box.Count}");
            View.deletePanel.Visible = false;
            return;
        }
        bool over = Run.IsMonsterAmountOver;
        Windows.ShowWindow(over ? () => ReleasedOverCapacity(no) : ReleasedInBox, box[no].Name + "を処分しました。");
        box.RemoveAt(no);
        ShowCount();
        save.pvpSelectMonsterIndex = PvpIndexAfterRelease(save.pvpSelectMonsterIndex, no);
        save.Save();
    }

    /// <summary>The entry for player-versus-player after box monster <paramref name="released"/> is gone: none if it was that one, one place up if it lay behind it.</summary>
    public static int PvpIndexAfterRelease(int pvp, int released)
    {
        if (pvp == released) return -1;
        return released < pvp ? pvp - 1 : pvp;
    }

    // Over capacity: releasing the just-finished monster (the last one) ends the run at once; any
    // other release makes room for it.
    private void ReleasedOverCapacity(int no)
    {
        View.deletePanel.Visible = false;
        Run.IsMonsterAmountOver = false;
        if (no == Save.myMonsterList.Count)
        {
            Status.Visible = false;
            View.monstersPanelBG.Visible = false;
            IkuseiUIManager.Instance?.MainButtonSetInteractable(false);
            AmountOverDirectDeleteEnd();
            return;
        }
        View.monstersPanelBG.Visible = false;
        End();
    }

    private void ReleasedInBox()
    {
        View.deletePanel.Visible = false;
        Status.Visible = false;
        View.monstersPanelBG.Visible = false;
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
