/*
 * Fills the description panel for one egg rarity and answers taps on its cards. Init gathers the
 * monsterTable rows of that rarity into rows, has the view grow enough cards, binds their clicks
 * and writes pictures and names; ShowDetail later turns a tapped slot back into a table row
 * through the same list. Hatch counts come from the save's monsterGotList, indexed by table row,
 * so slot and row numbers must not be mixed.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.EggHunt;

/// <summary>One egg rarity described: its name, how many were taken, and the monsters that hatch from it (black until obtained).</summary>
public sealed class TamagoDescriptionPanel
{
    private readonly TamagoCanvas owner;
    private readonly TamagoDescriptionPanelView view;
    private readonly string[] names;
    /// <summary>
    /// Table row behind each card slot for the egg shown last: with rows 2, 5 and 9 listed, a tap
    /// on slot 1 describes row 5.
    /// </summary>
    private readonly List<int> rows = new();
    private int bound;

    public TamagoDescriptionPanel(TamagoCanvas owner, TamagoDescriptionPanelView view, string[] tamagoNameList)
    {
        this.owner = owner;
        this.view = view;
        names = tamagoNameList;
        view.Close.Clicked += SelfClose;
    }

    public const string UnhatchedName = "？？？";
    public const string UnhatchedDetail = "まだ生まれていないモンスター";

    public Label tamagoNameText => view.NameText;
    public Label gotAmountText => view.CountText;
    public PictureNode tamagoImage => view.EggImage;
    public IReadOnlyList<PictureNode> monsterImageList => view.MonsterImages;
    public bool IsShown => view.Visible;

    public void Init(int tamagoNumber)
    {
        EggHuntNodes.Se(0);
        tamagoNameText.Text = tamagoNumber >= 0 && tamagoNumber < names.Length ? names[tamagoNumber] : "";
        tamagoImage.Picture = Platform.Current.Resources.LoadPicture("TamagoImage/" + tamagoNumber);
        gotAmountText.Text = "x " + TamagoStatus.GotCount(tamagoNumber);

        var table = owner.monsterTable;
        rows.Clear();
        for (int i = 0; i < table.Count; i++) if (table[i].Rarity == tamagoNumber) rows.Add(i);
        view.EnsureSlots(rows.Count);
        Bind();
        int hatched = 0;
        for (int i = 0; i < monsterImageList.Count; i++)
        {
            var slot = monsterImageList[i];
            var frame = slot.Parent!;
            if (i >= rows.Count)
            {
                // Cards stay after an egg with many species, so the leftovers are hidden when the
                // next one has fewer.
                frame.Visible = false;
                continue;
            }
            int row = rows[i];
            bool seen = Hatched(row);
            if (seen) hatched++;
            slot.Picture = Platform.Current.Resources.LoadPicture(table[row].Pass);
            frame.Visible = true;
            slot.Tint = seen ? Color.White : Color.Black;
            view.MonsterNames[i].Text = seen ? table[row].MonsterName : UnhatchedName;
        }
        view.DetailText.Text = rows.Count == 0 ? "" : $"生まれたモンスター {hatched} / {rows.Count}";
        view.Grid.NormalizedPosition = 1;
        view.Visible = true;
    }

    /// <summary>The line under the grid for a chosen card: the species, or that it has not hatched yet.</summary>
    public void ShowDetail(int slot)
    {
        if (slot < 0 || slot >= rows.Count) return;
        EggHuntNodes.Se(0);
        int row = rows[slot];
        var m = owner.monsterTable[row];
        view.DetailText.Text = Hatched(row) ? $"{m.MonsterName}　{m.Attribution}・{m.Type}　×{SaveData.Instance.tamagoData.monsterGotList[row]}" : UnhatchedDetail;
    }

    /// <summary>
    /// A row past the end of the saved array counts as not hatched; ShowDetail reads the count only
    /// after this test has passed.
    /// </summary>
    private static bool Hatched(int row)
    {
        var got = SaveData.Instance.tamagoData.monsterGotList;
        return row < got.Length && got[row] > 0;
    }

    // Cards made since the last look (an egg with more species than the first guess) get their click.
    private void Bind()
    {
        for (int i = bound; i < view.MonsterCards.Count; i++)
        {
            // The lambda needs its own copy: the loop variable is shared by all passes and would
            // hold the final count by the time of a click.
            int slot = i;
            view.MonsterCards[i].Clicked += () => ShowDetail(slot);
        }
        // Moving the mark on keeps earlier cards from being subscribed again, which would run
        // ShowDetail and its sound twice per tap.
        bound = view.MonsterCards.Count;
    }

    /// <summary>Closes the description; the collection stays open.</summary>
    public void SelfClose()
    {
        EggHuntNodes.Se(1);
        view.Visible = false;
    }
}
