using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The shop: a gold tab and a crystal tab over a tinted mat, each tab a scrolling list of goods that
/// slides in over the other; the balance of the open tab; below, the chosen goods with the quantity
/// buttons, the total and the balance after buying; the buy and close buttons.
/// </summary>
public sealed class ShopPanelView : ModalPanel
{
    public static readonly Vector2 PanelSize = new(344, 528);
    public static readonly RectF ListArea = new(12, 64, 320, 236);
    public const string ShopBackdropArt = "Shop/bg";

    public ShopPanelView() : base(ShopView.Panel, PanelSize, "ショップ")
    {
        // The shop's own room behind the window instead of the plain dim.
        if (UiKit.Art(ShopBackdropArt) is { } room)
        {
            var back = UiKit.Place(new PictureNode("ShopRoom", room) { Fit = PictureFit.Stretch, Tint = new Color(150, 140, 130, 255) }, new RectF(0, 0, Size.X, Size.Y));
            Insert(0, back);
            Fill = new Color(18, 10, 6, 90);
        }

        goldTab = Body.Add(Tab(ShopView.GoldTab, "ゴールド", "Icon/gold", new RectF(12, 24, 104, 34)));
        crystalTab = Body.Add(Tab(ShopView.CrystalTab, "魔光石", "Icon/crystal", new RectF(120, 24, 104, 34)));
        var wallet = Body.Add(UiKit.Sheet("ShopWallet", new RectF(230, 26, 102, 30)));
        wallet.Fill = UiColors.Cream;
        moneyImage = wallet.Add(Icon("moneyImage", "Icon/gold", new RectF(6, 5, 20, 20)));
        crystalImage = wallet.Add(Icon("crystalImage", "Icon/crystal", new RectF(6, 5, 20, 20)));
        shopMoneyText = wallet.Add(UiKit.Text(ShopView.MoneyText, "", new RectF(28, 0, 68, 30), 15, TextAlign.Right));
        shopMoneyText.VAlign = TextVAlign.Middle;
        shopMoneyText.Wrap = false;
        shopMoneyText.ShrinkToFit = true;

        shopBG = Body.Add(UiKit.Place(new Panel(ShopView.ListMat) { CornerRadius = 6, Border = UiColors.Outline, BorderWidth = 2, Clip = true }, ListArea));
        var inner = new RectF(0, 0, ListArea.W, ListArea.H);
        usuallyPanel = shopBG.Add(UiKit.Place(new ScrollView(ShopView.GoldList), inner));
        chargesPanel = shopBG.Add(UiKit.Place(new ScrollView(ShopView.CrystalList), inner with { X = ListArea.W }));
        shopContent = usuallyPanel.Content;
        chargesContent = chargesPanel.Content;
        shopScrollRect = usuallyPanel;

        var card = Body.Add(UiKit.Sheet("ShopDetail", new RectF(12, 308, 320, 156)));
        card.Fill = UiColors.Cream;
        var plate = card.Add(UiKit.Decor(new RectF(10, 10, 44, 44), UiColors.ParchmentDark, 8));
        plate.Border = UiColors.ParchmentEdge;
        plate.BorderWidth = 1;
        shopImage = card.Add(UiKit.Place(new PictureNode("shopImage") { Fit = PictureFit.Contain }, new RectF(14, 14, 36, 36)));
        quantityText = card.Add(UiKit.Text(ShopView.Quantity, "", new RectF(62, 8, 250, 24), 16));
        quantityText.Wrap = false;
        quantityText.ShrinkToFit = true;
        heldText = card.Add(UiKit.Text(ShopView.Held, "", new RectF(62, 32, 250, 20), 12, TextAlign.Left, UiColors.InkSoft));
        shopDescriptionText = card.Add(UiKit.Text(ShopView.Description, "", new RectF(10, 58, 300, 50), 13));
        shopDownButton = card.Add(UiKit.Secondary(ShopView.Down, "−", new RectF(10, 112, 40, 36)));
        countText = card.Add(UiKit.Text("shopCountText", "", new RectF(52, 112, 40, 36), 18, TextAlign.Center));
        countText.VAlign = TextVAlign.Middle;
        shopUpButton = card.Add(UiKit.Secondary(ShopView.Up, "+", new RectF(94, 112, 40, 36)));
        shopTotalText = card.Add(UiKit.Text(ShopView.Total, "", new RectF(140, 108, 172, 24), 17, TextAlign.Right));
        shopTotalText.Wrap = false;
        shopTotalText.ShrinkToFit = true;
        afterText = card.Add(UiKit.Text(ShopView.After, "", new RectF(140, 132, 172, 18), 12, TextAlign.Right, UiColors.InkSoft));
        afterText.Wrap = false;
        totalCrystal = card.Add(Icon("shopTotalCrystal", "Icon/crystal", new RectF(0, 0, 18, 18)));
        totalCrystal.Visible = false;

        var hint = card.Add(UiKit.Text("shopHint", "ほしい商品をタップしてください", new RectF(60, 18, 250, 24), 14, TextAlign.Left, UiColors.InkSoft));
        hint.VAlign = TextVAlign.Middle;
        // The hint stands in the empty detail until goods are chosen.
        Updating += _ => hint.Visible = quantityText.Text.Length == 0;

        buyButton = Body.Add(UiKit.Primary(ShopView.Buy, "購入する", new RectF(82, 472, 180, UiKit.ButtonHeight)));
        closeButton = AddClose(ShopView.Close, () => { });

        visitor = Body.Add(UiKit.Place(new PictureNode("ShopVisitor", UiKit.Art("NPCFull/cat")) { Fit = PictureFit.Contain }, new RectF(282, 468, 48, 48)));
    }

    public readonly Button goldTab;
    public readonly Button crystalTab;
    public readonly PictureNode moneyImage;
    public readonly PictureNode crystalImage;
    public readonly Label shopMoneyText;
    /// <summary>The mat under the lists, tinted by the open tab.</summary>
    public readonly Panel shopBG;
    public readonly ScrollView usuallyPanel;
    public readonly ScrollView chargesPanel;
    public readonly Node shopContent;
    public readonly Node chargesContent;
    public readonly PictureNode shopImage;
    public readonly Label quantityText;
    public readonly Label heldText;
    public readonly Label shopDescriptionText;
    public readonly Label countText;
    public readonly Label shopTotalText;
    public readonly Label afterText;
    private readonly PictureNode totalCrystal;
    public readonly Button shopUpButton;
    public readonly Button shopDownButton;
    public readonly Button buyButton;
    public readonly Button closeButton;
    /// <summary>A cat that now and then drops in on the shop (the scene's chance object).</summary>
    public readonly PictureNode visitor;

    /// <summary>The list that shows now.</summary>
    public ScrollView shopScrollRect { get; private set; }

    /// <summary>Width of a row.</summary>
    public float RowWidth => ListArea.W - 12;

    public void Show()
    {
        Visible = true;
        BringToFront();
    }

    public void ClearRows()
    {
        foreach (var c in shopContent.Children.ToArray()) c.Destroy();
        foreach (var c in chargesContent.Children.ToArray()) c.Destroy();
    }

    /// <summary>Nothing chosen: the detail empty, the quantity and buy buttons off, the close button on, no rows.</summary>
    public void ShowNothingChosen()
    {
        shopUpButton.Interactable = false;
        shopDownButton.Interactable = false;
        SetBuy(false, "購入する");
        closeButton.Interactable = true;
        quantityText.Text = "";
        shopDescriptionText.Text = "";
        shopTotalText.Text = "";
        afterText.Text = "";
        ShowTotalCrystal(false);
        heldText.Text = "";
        countText.Text = "";
        shopImage.Picture = null;
        ClearRows();
    }

    /// <summary>A row of goods with what the player holds of them; a price the balance cannot cover even once in red.</summary>
    public ListRow AddGoods(bool gold, int itemNumber, string? icon, string name, int price, string held, bool tooDear)
    {
        var row = AddRow(gold, itemNumber, icon, name, price);
        row.Sub.Text = held;
        if (tooDear) row.Right.Color = UiColors.Berry;
        return row;
    }

    /// <summary>The chosen goods: picture, what is held, description, and the quantity buttons on.</summary>
    public void ShowChosen(string art, string held, string description)
    {
        shopUpButton.Interactable = true;
        shopDownButton.Interactable = true;
        shopImage.Picture = UiKit.Art(art);
        heldText.Text = held;
        shopDescriptionText.Text = description;
    }

    /// <summary>The lines of a chosen quantity.</summary>
    /// <param name="Held">The held line with the level it leads to (upgrades only), else null to leave it.</param>
    public sealed record Quantity(string Line, string? Held, string Count, string Total, bool Affordable, bool Crystal,
        string After, bool CanUp, bool CanDown, string BuyLabel);

    public void ShowQuantity(Quantity q)
    {
        quantityText.Text = q.Line;
        if (q.Held != null) heldText.Text = q.Held;
        countText.Text = q.Count;
        shopTotalText.Text = q.Total;
        shopTotalText.Color = q.Affordable ? UiColors.Ink : UiColors.Berry;
        ShowTotalCrystal(q.Crystal);
        afterText.Text = q.After;
        shopUpButton.Interactable = q.CanUp;
        shopDownButton.Interactable = q.CanDown;
        SetBuy(q.Affordable, q.BuyLabel);
    }

    /// <summary>Bought: every button off until the message is read.</summary>
    public void ShowBought()
    {
        SetBuy(false, "購入する");
        shopUpButton.Interactable = false;
        shopDownButton.Interactable = false;
        closeButton.Interactable = false;
    }

    private void SetBuy(bool enabled, string label)
    {
        buyButton.Interactable = enabled;
        buyButton.Text = label;
    }

    /// <summary>Appends a row of goods under the tab's others.</summary>
    public ListRow AddRow(bool gold, int itemNumber, string? icon, string name, int price)
    {
        var content = gold ? shopContent : chargesContent;
        int i = content.Children.Count;
        var row = new ListRow(ShopView.Row(itemNumber), RowWidth, icon, name, gold ? price + "G" : price.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            Position = new Vector2(6, 6 + i * (ListRow.Height + 4)),
        };
        if (!gold)
        {
            // The bare crystal price gets the crystal beside it.
            float textW = UiKit.TextWidth(row.Right.Text, 15);
            row.Add(Icon("", "Icon/crystal", new RectF(row.Size.X - 8 - textW - 20, (ListRow.Height - 16) / 2, 16, 16)));
        }
        content.Add(row);
        content.Size = new Vector2(ListArea.W, 6 + (i + 1) * (ListRow.Height + 4) + 2);
        return row;
    }

    /// <summary>The balance of the open tab: the gold icon and "…G", or the crystal icon and "…個".</summary>
    public void SetCurrency(bool gold, int amount)
    {
        moneyImage.Visible = gold;
        crystalImage.Visible = !gold;
        shopMoneyText.Text = gold ? amount + "G" : amount + "個";
        shopScrollRect = gold ? usuallyPanel : chargesPanel;
        MarkTab(goldTab, gold);
        MarkTab(crystalTab, !gold);
    }

    /// <summary>Scrolls the open list so the row is in view.</summary>
    public void Reveal(Node row)
    {
        var list = shopScrollRect;
        float top = row.Position.Y - 6, bottom = row.Position.Y + row.Size.Y + 6;
        if (top < list.ScrollY) list.ScrollY = top;
        else if (bottom > list.ScrollY + list.Size.Y) list.ScrollY = bottom - list.Size.Y;
    }

    /// <summary>The crystal beside a crystal total (the total itself has no unit).</summary>
    public void ShowTotalCrystal(bool on)
    {
        totalCrystal.Visible = on && shopTotalText.Text.Length > 0;
        if (!totalCrystal.Visible) return;
        float textW = UiKit.TextWidth(shopTotalText.Text, shopTotalText.FontSize);
        totalCrystal.Position = new Vector2(shopTotalText.Position.X + shopTotalText.Size.X - textW - 22, shopTotalText.Position.Y + 3);
    }

    /// <summary>Slides the lists over 0.2 s: the one coming in passes over the one going out.</summary>
    public void Slide(bool toGold, float dispPosi, float defoPosi)
    {
        var incoming = toGold ? usuallyPanel : chargesPanel;
        var outgoing = toGold ? chargesPanel : usuallyPanel;
        incoming.BringToFront();
        incoming.KillTweens();
        outgoing.KillTweens();
        incoming.MoveTo(new Vector2(dispPosi, incoming.Position.Y), 0.2f, Ease.OutQuad);
        outgoing.MoveTo(new Vector2(defoPosi, outgoing.Position.Y), 0.2f, Ease.OutQuad);
    }

    /// <summary>Both lists back where they start, at once.</summary>
    public void JumpHome(float dispPosi, float defoPosi)
    {
        usuallyPanel.KillTweens();
        chargesPanel.KillTweens();
        usuallyPanel.Position = new Vector2(dispPosi, usuallyPanel.Position.Y);
        chargesPanel.Position = new Vector2(defoPosi, chargesPanel.Position.Y);
        usuallyPanel.BringToFront();
    }

    private static Button Tab(string name, string text, string icon, RectF rect)
    {
        var b = UiKit.Secondary(name, "", rect);
        b.Add(Icon(name + "Icon", icon, new RectF(8, (rect.H - 18) / 2, 18, 18)));
        var word = b.Add(UiKit.Text(name + "Word", text, new RectF(28, 0, rect.W - 32, rect.H), 14));
        word.VAlign = TextVAlign.Middle;
        word.Wrap = false;
        word.ShrinkToFit = true;
        return b;
    }

    // The open tab is gold; the other is plain parchment.
    private static void MarkTab(Button tab, bool open)
    {
        tab.Frame = open ? null : UiKit.Art(UiKit.SecondaryArt);
        tab.Fill = open ? UiColors.Gold : (tab.Frame == null ? UiColors.Parchment : Color.Clear);
        tab.Border = UiColors.Outline;
        tab.BorderWidth = open ? 2 : (tab.Frame == null ? 2 : 0);
    }

    private static PictureNode Icon(string name, string path, RectF rect) =>
        UiKit.Place(new PictureNode(name, UiKit.Art(path)) { Fit = PictureFit.Contain }, rect);
}
