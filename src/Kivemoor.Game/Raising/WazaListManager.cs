using Kivemoor.Engine;
using System.Globalization;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The move list of a monster, where a move can be deleted for good. Lives for the whole program;
/// its selection is kept between openings, and each opening selects row 0.
/// </summary>
public sealed class WazaListManager
{
    public static WazaListManager Instance => GameRuntime.Current.Service(() => new WazaListManager());

    /// <summary>Forgets the selection (a new program start, or a test).</summary>
    public static void Reset() => GameRuntime.Current.RemoveService<WazaListManager>();

    /// <summary>The monster whose list is open.</summary>
    public MonsterData? monsterData;
    /// <summary>The index of the selected row.</summary>
    public int selectNo;

    internal WazaPanelView? view;

    private WazaPanelView? View => view is { IsDestroyed: false } v ? v : null;
    private static List<Engine.Node> Rows => IkuseiDataManager.Instance.WazaButtonList;

    /// <summary>Opens the panel on the monster the box shows (or the one under raising) and selects row 0.</summary>
    public void WazaListDisp() => WazaListDisp(ListMonster.Choose());

    /// <summary>Opens the panel on the given monster.</summary>
    public void WazaListDisp(MonsterData monster)
    {
        monsterData = monster;
        View?.Show();
        WazaListInit();
        if (Rows.Count > 0) WazaSelect(0);
    }

    /// <summary>Rebuilds the rows of the open monster; nothing is selected and the delete button waits for a selection.</summary>
    public void WazaListInit()
    {
        foreach (var row in Rows) row.Destroy();
        Rows.Clear();
        var v = View;
        if (v != null)
        {
            v.ClearRows();
            v.SetDetail("", "", "", "");
            v.SetDestroy(false);
        }
        if (monsterData == null) return;
        v?.SetOwner(monsterData.Name);
        for (int i = 0; i < monsterData.WazaList.Count; i++)
        {
            int no = i;
            var waza = monsterData.WazaList[i];
            if (v == null) continue;
            var row = v.AddWazaRow(no, waza.WazaName, waza.MagicFlug);
            row.Clicked += () => RowTap(no);
            Rows.Add(row);
        }
    }

    /// <summary>Selects row <paramref name="wazaNo"/>: its power, accuracy and description; the delete button becomes usable.</summary>
    public void WazaSelect(int wazaNo)
    {
        if (monsterData == null || wazaNo < 0 || wazaNo >= monsterData.WazaList.Count) return;
        if (selectNo >= 0 && selectNo < Rows.Count && Rows[selectNo] is ListRow old) old.SetSelected(false);
        if (wazaNo < Rows.Count && Rows[wazaNo] is ListRow row)
        {
            row.SetSelected(true);
            View?.Reveal(row);
        }
        selectNo = wazaNo;
        var waza = monsterData.WazaList[wazaNo];
        if (View is not { } v) return;
        v.SetDetail(waza.WazaName, PowerText(waza.Power), AccuracyText(waza.Acc), waza.Description);
        v.SetDestroy(true);
    }

    /// <summary>Asks whether the selected move is really to be deleted.</summary>
    public void WazaDestroy()
    {
        if (monsterData == null || selectNo < 0 || selectNo >= monsterData.WazaList.Count) return;
        var windows = WindowControl.Instance;
        windows.ShowWindow(null, monsterData.WazaList[selectNo].WazaName + "を本当に削除しますか？");
        windows.SetButton(DestroyConfirmClick, null);
    }

    /// <summary>
    /// The yes of the deletion: the move leaves the monster's own record for good (written with the
    /// next save), the detail empties, and the rows are built again once "削除しました。" is read.
    /// </summary>
    public void DestroyConfirmClick()
    {
        if (monsterData == null || selectNo < 0 || selectNo >= monsterData.WazaList.Count) return;
        monsterData.WazaList.RemoveAt(selectNo);
        if (selectNo < Rows.Count)
        {
            Rows[selectNo].Destroy();
            Rows.RemoveAt(selectNo);
        }
        var v = View;
        if (v != null)
        {
            v.SetDetail("", "", "", "");
            v.SetDestroy(false);
        }
        selectNo = 0;
        WindowControl.Instance.ShowWindow(WazaListInit, "削除しました。");
    }

    /// <summary>Removes the rows, empties the texts and hides the panel.</summary>
    public void WazaListClose()
    {
        foreach (var row in Rows) row.Destroy();
        Rows.Clear();
        var v = View;
        if (v == null) return;
        v.ClearRows();
        v.SetDetail("", "", "", "");
        v.SetDestroy(false);
        v.Hide();
    }

    /// <summary>"威力:" and the power in per cent (1.5 shows as 150).</summary>
    public static string PowerText(float power) => "威力:" + Percent(power);

    /// <summary>"命中率:" and the accuracy in per cent.</summary>
    public static string AccuracyText(float acc) => "命中率:" + Percent(acc);

    // General form with seven significant digits, so float noise (110.00001) never reaches the screen.
    private static string Percent(float value) => (value * 100f).ToString("G7", CultureInfo.InvariantCulture);

    // The selected row shows the selection and takes no tap, as an untappable row would.
    private void RowTap(int no)
    {
        if (no < Rows.Count && Rows[no] is ListRow { Selected: true }) return;
        SoundManager.Instance?.PlaySystemSE(0);
        WazaSelect(no);
    }
}
