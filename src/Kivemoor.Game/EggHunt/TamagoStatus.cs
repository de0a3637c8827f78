using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.EggHunt;

/// <summary>One egg slot of the collection: its picture in colour once such an egg was taken, a black shape before.</summary>
public sealed class TamagoStatus
{
    public int tamagoNumber;
    public bool isGotTamagoImage;
    private readonly TamagoStatusSlotView view;
    private readonly TamagoDescriptionPanel description;

    public TamagoStatus(TamagoStatusSlotView view, TamagoDescriptionPanel description)
    {
        this.view = view;
        this.description = description;
        view.Button.Clicked += PressButton;
    }

    public PictureNode tamagoImage => view.Image;
    public Label gotAmountText => view.Count;
    public Button myButton => view.Button;

    public void StatusInit(int num)
    {
        tamagoNumber = num;
        if (!isGotTamagoImage)
        {
            tamagoImage.Picture = Platform.Current.Resources.LoadPicture("TamagoImage/" + num);
            isGotTamagoImage = true;
        }
        int got = GotCount(num);
        gotAmountText.Text = "x " + got;
        tamagoImage.Tint = got > 0 ? Color.White : Color.Black;
        myButton.Interactable = got > 0;
    }

    public void PressButton() => description.Init(tamagoNumber);

    /// <summary>Eggs of a rarity taken in all; 0 for a rarity the record does not count.</summary>
    public static int GotCount(int rarity)
    {
        var list = SaveData.Instance.tamagoData.tamagoGotList;
        return rarity >= 0 && rarity < list.Length ? list[rarity] : 0;
    }
}
