using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Box;

/// <summary>
/// The monster box: the list of stored monsters, the status panel of one of them or of the monster
/// under raising, and the end of a raising run — the finished monster's status with its EXP and the
/// way to the next egg hunt, or first a release or an extension when the box is over capacity.
/// </summary>
public sealed partial class MonsterBoxManager
{
    public const string OverCapacityMessage = "モンスターの所持数が多すぎます。\nモンスターを処分するかBOXを拡張してください。";
    public const string EmptyMessage = "育成済みのモンスターがいません。";

    /// <summary>The end-of-run flow of the box is running.</summary>
    public static bool end { get => Flags.End; set => Flags.End = value; }
    /// <summary>The status panel shows the monster under raising (or the one just finished), not one picked from the list.</summary>
    public static bool isMymonsterDisp { get => Flags.MymonsterDisp; set => Flags.MymonsterDisp = value; }

    /// <summary>The box's flags, kept by the runtime across scenes.</summary>
    private sealed class BoxFlags { public bool End, MymonsterDisp; }

    private static BoxFlags Flags => GameRuntime.Current.State<BoxFlags>();

    public MonsterBoxManager(MonsterBoxView view)
    {
        View = view;
        extention = new MonsterBoxExtention(this);
        view.FillCard = FillCard;
        view.CardTapped += no => { Se(0); IkuseizumiMonsterClick(no); };
    }

    /// <summary>The box on the raising screen on show, or null.</summary>
    public static MonsterBoxManager? Current => GameRuntime.Current.Scenes.Current.Service<MonsterBoxManager>() is { View.IsDestroyed: false } m && m.View.Parent != null ? m : null;

    public MonsterBoxView View { get; }
    public MonsterBoxExtention Extention => extention;
    private readonly MonsterBoxExtention extention;

    private static SaveData Save => SaveData.Instance;
    private static SuccessData Run => SaveData.Instance.successData;
    private static IkuseiDataManager Data => IkuseiDataManager.Instance;
    private static WindowControl Windows => WindowControl.Instance;
    private StatusPanelView Status => View.statusPanel;

    /// <summary>Makes the manager of a newly built box view the one in use.</summary>
    public static MonsterBoxManager Use(MonsterBoxView view) => GameRuntime.Current.Scenes.Current.AddService(new MonsterBoxManager(view));

    // ---- the end of a run ----

    /// <summary>
    /// The end of a run, after the finished monster was appended to the box: its status with the
    /// run's EXP and the end button when it fits; otherwise the list, locked open, until a release or
    /// an extension makes room (both come back here).
    /// </summary>
    public void End()
    {
        var save = Save;
        var box = save.myMonsterList;
        // A record saved while the box was over capacity already holds the finished monster: coming back
        // to the end of that run after a restart has appended it a second time.
        if (!end && Run.IsMonsterAmountOver && box.Count > 0)
        {
            box.RemoveAt(box.Count - 1);
            Log.Info("Box: the finished monster was already stored before the restart; the second copy is dropped");
        }
        end = true;
        if (box.Count > save.heroData.boxAmount)
        {
            isMymonsterDisp = false;
            Status.Hide();
            MonsterListDisp();
            View.LockList(true);
            Run.IsMonsterAmountOver = true;
            Windows.ShowWindow(null, OverCapacityMessage);
            return;
        }

        var run = Run;
        View.ShowStatusAlone();
        StatusDisp(run.MonsterData);
        // The end status is left only through its end button or a release.
        Status.ShowFrame("育成完了", closable: false, action: Status.button.Visible);
        Status.ShowExpLine(run.Exp);
        Status.ShowTaisen(false);
        Status.Show();

        Data.SelectMonsterNo = box.Count - 1;
        isMymonsterDisp = true;
        save.isTraining = false;
        save.successData = new SuccessData();
        save.Save();
        EndButtonDisp();
    }

    /// <summary>The just-finished monster itself was released while the box was over capacity: on to the next egg hunt.</summary>
    public void AmountOverDirectDeleteEnd()
    {
        // The run's experience reached the breeder with each tournament win; it is not added again here.
        var save = Save;
        Data.SelectMonsterNo = 0;
        save.isTraining = false;
        save.successData = new SuccessData();
        end = false;
        isMymonsterDisp = false;
        save.Save();
        RaisingHandOver.LoadIfThere("Tamago");
    }

    // ---- the list ----

    /// <summary>Shows the list of stored monsters, building its cards when their number changed.</summary>
    public void MonsterListDisp()
    {
        var save = Save;
        var box = save.myMonsterList;
        if (box.Count == 0)
        {
            Windows.ShowWindow(View.HideBoxAndList, EmptyMessage);
            return;
        }
        View.ShowList();
        ShowCount();
        if (View.CardCount != box.Count) BuildCards();
        RefreshMarks();
    }

    private void ShowCount() => View.ShowCount(Save.myMonsterList.Count, Save.heroData.boxAmount);

    private void BuildCards()
    {
        var list = Data.IkuseizumiMonsterList;
        // The entries of an earlier screen go with it; the cards there are kept and filled again.
        foreach (var old in list) if (!old.IsDestroyed && old.Parent != View.scrollRect.Content) old.Destroy();
        View.SetCount(Save.myMonsterList.Count);
        list.Clear();
        list.AddRange(View.Cards);
    }

    /// <summary>A card taking a box place: the monster there, and its marks.</summary>
    private void FillCard(MonsterContentView card)
    {
        var box = Save.myMonsterList;
        // A box changed under an open list is shown again by the next opening.
        if (card.Index >= box.Count) return;
        card.Show(box[card.Index], card.Index);
        Mark(card);
    }

    /// <summary>The flag on the monster entered for player-versus-player and the gold card of the one being looked at.</summary>
    public void RefreshMarks()
    {
        foreach (var card in View.Cards) Mark(card);
    }

    private void Mark(MonsterContentView card)
    {
        card.SetPvpMark(card.Index == Save.pvpSelectMonsterIndex);
        card.SetSelected(Status.Visible && !isMymonsterDisp && card.Index == Data.SelectMonsterNo);
    }

    // ---- the status panel ----

    /// <summary>Selects stored monster <paramref name="no"/> and shows it; no player-versus-player during the end of a run.</summary>
    public void IkuseizumiMonsterClick(int no)
    {
        Status.ShowTaisen(true);
        Data.SelectMonsterNo = no;
        IkuseizumiMonsterDisp(no);
        if (end) Status.ShowTaisen(false);
    }

    /// <summary>Shows the status panel of stored monster <paramref name="no"/>.</summary>
    public void IkuseizumiMonsterDisp(int no)
    {
        var box = Save.myMonsterList;
        if (no < 0 || no >= box.Count)
        {
            Log.Warning($"Box: no monster {no} in a box of {box.Count}");
            return;
        }
        StatusDisp(box[no]);
        // While the box is over capacity the box cannot be closed: the panel only goes back to the list.
        Status.ShowFrame("ステータス", closable: true, action: !Run.IsMonsterAmountOver);
        Status.ShowExp(false);
        CloseButtonDisp();
        Status.Show();
        RefreshMarks();
    }

    /// <summary>Shows the status panel of the monster under raising.</summary>
    public void MyMonsterDisp()
    {
        View.ShowStatusAlone();
        StatusDisp(Run.MonsterData);
        Status.ShowFrame("育成中", closable: true, action: true);
        Status.ShowExp(false);
        Status.ShowTaisen(true);
        Status.SetAction(() => { Se(1); MonsterStatusClose(); }, "閉じる");
        Status.Show();
        isMymonsterDisp = true;
    }

    /// <summary>The status panel's button ends the run and leads to the next egg hunt.</summary>
    public void EndButtonDisp()
    {
        Status.ShowButton(true);
        Status.SetAction(() =>
        {
            // The box's flow is over and the egg hunt begins.
            Se(0);
            end = false;
            isMymonsterDisp = false;
            RaisingHandOver.LoadIfThere("Tamago");
        }, "終了");
    }

    /// <summary>The status panel's button closes the box.</summary>
    public void CloseButtonDisp() =>
        Status.SetAction(ListCloseTap, "閉じる");

    /// <summary>Hides the status panel; when it showed the monster under raising the whole box goes too.</summary>
    public void MonsterStatusClose()
    {
        Status.Hide();
        if (isMymonsterDisp)
        {
            isMymonsterDisp = false;
            View.Hide();
        }
        RefreshMarks();
    }

    /// <summary>Hides the box with every panel in it, so that it opens on its list next time.</summary>
    public void HideBox() => View.HideAll();

    /// <summary>The identity line: number, type, attribute and species.</summary>
    public static string IdentityLine(MonsterData m) =>
        "No." + m.MonsterNumber + " " + m.Type + "系/" + m.Attribution + "属性/" + m.MonsterName;

    /// <summary>The status display of one monster: names, picture, rank and the seven stats.</summary>
    private void StatusDisp(MonsterData m) => Status.ShowMonster(m, IdentityLine(m), MonsterRankManager.GetRank(m));

    /// <summary>The list's close: the box goes and its choice returns to the first monster.</summary>
    private void ListCloseTap()
    {
        Se(1);
        Data.SelectMonsterNo = 0;
        HideBox();
    }

    internal static void Se(int index) => SoundManager.Instance?.PlaySystemSE(index);

    private static void RaisingMusicBack() => SoundManager.Instance?.PlayBGM(IkuseiManager.MusicIndex);
}
