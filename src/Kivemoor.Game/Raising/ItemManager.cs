using System.Globalization;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The items held in the run: the list, the selection, and the use of one item (<see cref="ItemRule"/>),
/// drawn by the item panel. Premium items ("課金") can be used ten times a run, and they alone travel
/// on to the next run. Lives for the whole program.
/// </summary>
public sealed class ItemManager
{
    public const int KakinUseLimit = ItemRule.KakinUseLimit;
    public const string KakinLeftWords = "\n課金アイテム残り使用可能数：";

    public static ItemManager Instance => GameRuntime.Current.Service(() => new ItemManager());

    /// <summary>Forgets the selection (a new program start, or a test).</summary>
    public static void Reset() => GameRuntime.Current.RemoveService<ItemManager>();

    /// <summary>The loader's cached item table.</summary>
    public List<ItemMaster> itemMasters => CSVLoader.Instance.GetItemMaster();
    /// <summary>The ItemNumber of the selected held item.</summary>
    public int selectNumber;
    public readonly List<ListRow> buttonList = new();
    /// <summary>The selected row, which is the index in the run's held items.</summary>
    public int selectButtonId;

    internal ItemPanelView? view;

    private ItemPanelView? View => view is { IsDestroyed: false } v ? v : null;
    private static SaveData Save => SaveData.Instance;
    private static SuccessData Run => SaveData.Instance.successData;

    /// <summary>Rebuilds the rows of the held items; nothing is selected and the use button waits.</summary>
    public void DispUpdate()
    {
        foreach (var row in buttonList) row.Destroy();
        buttonList.Clear();
        var v = View;
        if (v == null) return;
        v.ClearRows();
        var held = Run.HaveItemIDList;
        for (int i = 0; i < held.Count; i++)
        {
            var item = held[i];
            int index = i;
            int number = item.ItemNumber;
            var row = v.AddItemRow(i, item.Pass, item.ItemName, item.Count, IsKakin(item), KindLine(item));
            row.Clicked += () => RowTap(number, index);
            buttonList.Add(row);
        }
        v.SetDetail(null, "", "", "");
        v.SetUse(false);
        v.SetStatus(EffectLine(), "課金アイテム 残り" + KakinLeft + "回");
    }

    /// <summary>Selects a held item by its item number: its description, and the use button unless premium uses are spent.</summary>
    public void ItemSelect(int number)
    {
        selectNumber = number;
        if (number < 0 || number >= itemMasters.Count) return;
        var row = itemMasters[number];
        string description = row.ItemDescription;
        bool usable = true;
        if (IsKakin(row))
        {
            description += KakinLeftWords + KakinLeft + "回";
            usable = Run.UseKakinItemCount < KakinUseLimit;
        }
        if (View is not { } v) return;
        v.SetDetail(UiKit.Art(row.Pass), row.ItemName, KindLine(row), description);
        v.SetUse(usable, usable ? "使う" : "今回はもう使えません");
    }

    /// <summary>The previous row goes back to plain, row <paramref name="id"/> is highlighted and becomes the one used.</summary>
    public void ButtonColorChange(int id)
    {
        if (selectButtonId >= 0 && selectButtonId < buttonList.Count) buttonList[selectButtonId].SetSelected(false);
        if (id >= 0 && id < buttonList.Count)
        {
            buttonList[id].SetSelected(true);
            View?.Reveal(buttonList[id]);
        }
        selectButtonId = id;
    }

    /// <summary>Uses one of the selected held item and tells what it did; the last one leaves the list.</summary>
    public void ItemUse()
    {
        var list = Run.HaveItemIDList;
        if (selectButtonId < 0 || selectButtonId >= list.Count) return;
        var held = list[selectButtonId];
        if (ItemRule.Use(Save, held) is not { } outcome) return;
        if (outcome.LastOne) selectButtonId = 0;
        DispUpdate();
        View?.ShowUsed();
        IkuseiUIManager.Instance?.StatusUpdate();
        Save.Save();
        WindowControl.Instance.ShowWindow(WindowDispEnd, outcome.Message);
    }

    /// <summary>End of the use's message: the panel can be closed again.</summary>
    public void WindowDispEnd()
    {
        View?.SetClose(true);
        IkuseiUIManager.Instance?.IkuseiUiUpdate();
    }

    /// <summary>
    /// The premium items still held at the end of a run (its normal end, or the release of the monster
    /// under raising) become the items waiting for the next run, with the counts left; the player's
    /// two lists get copies of their own.
    /// </summary>
    public static void KeepKakinItems(SaveData save)
    {
        var kept = save.successData.HaveItemIDList.Where(IsKakin).ToList();
        save.haveKakinItemList = kept.Select(i => i.Copy()).ToList();
        save.haveTamagoItemList = kept.Select(i => i.Copy()).ToList();
    }

    /// <summary>Uses left of the ten premium uses of this run.</summary>
    public static int KakinLeft => KakinUseLimit - Run.UseKakinItemCount;

    public static bool IsKakin(ItemMaster item) => ItemRule.IsKakin(item);

    // What kind of item it is, in a few words under its name.
    private static string KindLine(ItemMaster item)
    {
        if (item.Kind == ItemKind.持続)
            return "持続：" + item.Turn + "日のあいだ練習効率×" + item.UpValue.ToString("G7", CultureInfo.InvariantCulture);
        string what = item.UpKind switch
        {
            StatusKind.体力 => "スタミナが回復する",
            StatusKind.STAMINA => "スタミナの上限が上がる",
            StatusKind.HP or StatusKind.ATK or StatusKind.DEF or StatusKind.SPEED or StatusKind.WIS or StatusKind.ACC or StatusKind.EVA
                => MonsterSkillManager.StatWord(item.UpKind) + "が上がる",
            _ => "すぐに使える",
        };
        return "即効：" + what;
    }

    private static string EffectLine()
    {
        var run = Run;
        if (run.ItemCorrection == 1f) return "練習効率アップ：なし";
        string factor = "練習効率×" + run.ItemCorrection.ToString("G7", CultureInfo.InvariantCulture);
        return run.ItemCorrectionTurn > 0
            ? factor + "（のこり" + ((int)run.ItemCorrectionTurn).ToString(CultureInfo.InvariantCulture) + "日）"
            : factor + "（次の練習まで）";
    }

    private static void RowTap(int number, int index)
    {
        SoundManager.Instance?.PlaySystemSE(0);
        Instance.ItemSelect(number);
        Instance.ButtonColorChange(index);
    }
}
