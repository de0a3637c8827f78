using Kivemoor.Engine;

namespace Kivemoor.Raising;

/// <summary>Tints the shop's mat by tab: green for gold, purple for crystals. Each showing of the shop starts green.</summary>
public sealed class IkuseiShopColorChanger
{
    public static readonly Color normalShopColor = new(54, 113, 59, 255);
    public static readonly Color crystalShopColor = new(106, 54, 113, 255);

    public readonly Panel shopBG;
    public bool isCrystalShop;

    /// <param name="shopBG">The mat that takes the colour.</param>
    /// <param name="shop">The shop panel whose showing resets the colour.</param>
    public IkuseiShopColorChanger(Panel shopBG, Node shop)
    {
        this.shopBG = shopBG;
        shop.Shown += shown => { if (shown) OnShown(); };
        OnShown();
    }

    private void OnShown()
    {
        shopBG.Fill = normalShopColor;
        isCrystalShop = false;
    }

    /// <summary>The tab switch: the other colour.</summary>
    public void PressKirikae()
    {
        isCrystalShop = !isCrystalShop;
        shopBG.Fill = isCrystalShop ? crystalShopColor : normalShopColor;
    }
}
