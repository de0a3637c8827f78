using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.EggHunt;

/// <summary>One egg rarity described: its name, how many were taken, and the monsters that hatch from it (black until obtained).</summary>
public sealed class TamagoDescriptionPanel
{
    private readonly TamagoCanvas owner;
    private readonly TamagoDescriptionPanelView view;
    private readonly string[] names;

    public TamagoDescriptionPanel(TamagoCanvas owner, TamagoDescriptionPanelView view, string[] tamagoNameList)
    {
        this.owner = owner;
        this.view = view;
        names = tamagoNameList;
        view.Close.Clicked += SelfClose;
    }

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
        var rows = new List<int>();
        for (int i = 0; i < table.Count; i++) if (table[i].Rarity == tamagoNumber) rows.Add(i);
        var got = SaveData.Instance.tamagoData.monsterGotList;
        for (int i = 0; i < monsterImageList.Count; i++)
        {
            var slot = monsterImageList[i];
            var frame = slot.Parent!;
            if (i >= rows.Count)
            {
                frame.Visible = false;
                continue;
            }
            int row = rows[i];
            slot.Picture = Platform.Current.Resources.LoadPicture(table[row].Pass);
            frame.Visible = true;
            slot.Tint = row < got.Length && got[row] > 0 ? Color.White : Color.Black;
        }
        view.Visible = true;
    }

    /// <summary>Closes the description; the collection stays open.</summary>
    public void SelfClose()
    {
        EggHuntNodes.Se(1);
        view.Visible = false;
    }
}
