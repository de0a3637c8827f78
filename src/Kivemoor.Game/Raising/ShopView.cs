namespace Kivemoor.Raising;

/// <summary>The stable ids of the shop's widgets, shared by the code and the tests.</summary>
public static class ShopView
{
    public const string Panel = "ShopPanal";
    public const string GoldTab = "ShopTabGold";
    public const string CrystalTab = "ShopTabCrystal";
    public const string MoneyText = "shopMoneyText";
    public const string ListMat = "shopBG";
    public const string GoldList = "usuallyPanel";
    public const string CrystalList = "chargesPanel";
    public const string Quantity = "quantityText";
    public const string Held = "shopHeldText";
    public const string Description = "shopDescriptionText";
    public const string Total = "shopTotalText";
    public const string After = "shopAfterText";
    public const string Up = "shopUpButton";
    public const string Down = "shopDownButton";
    public const string Buy = "buyButton";
    public const string Close = "ShopClose";

    /// <summary>The id of the row of the goods with this item number.</summary>
    public static string Row(int itemNumber) => "ShopItem" + itemNumber;
}
