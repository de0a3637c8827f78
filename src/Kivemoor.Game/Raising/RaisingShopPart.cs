using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The shop, the held items and the move and skill lists as the raising screen reaches them: each
/// raising screen gets their four panels, whose buttons are bound here once, each to its manager's
/// work with its sound.
/// </summary>
public sealed class RaisingShopPart : IRaisingShop, IRaisingItems, IRaisingMoves
{
    private static void Se(int index) => SoundManager.Instance?.PlaySystemSE(index);

    public void Attach(IkuseiUIManager ui)
    {
        var shop = ui.PanelLayer.Add(new ShopPanelView());
        var items = ui.PanelLayer.Add(new ItemPanelView());
        var skills = ui.PanelLayer.Add(new SkillPanelView());
        var moves = ui.PanelLayer.Add(new WazaPanelView());
        ui.shopPanal = shop;
        ui.itemPanal = items;

        var colour = new IkuseiShopColorChanger(shop.shopBG, shop);
        shop.goldTab.Clicked += () => { if (!ui.usallyF) SwitchTab(colour); };
        shop.crystalTab.Clicked += () => { if (ui.usallyF) SwitchTab(colour); };
        shop.shopUpButton.Clicked += () => { Se(0); ShopManager.Instance.ItemCountUP(1); };
        shop.shopDownButton.Clicked += () => { Se(0); ShopManager.Instance.ItemCountUP(-1); };
        shop.buyButton.Clicked += () => ShopManager.Instance.BuyConfirm();
        shop.closeButton.Clicked += () => ShopClose(ui);
        // The cat that sometimes visits rolls once per raising screen, the first time the shop opens.
        var visitor = new GambleSet();
        bool rolled = false;
        shop.Shown += shown => { if (shown && !rolled) { rolled = true; visitor.Roll(shop.visitor); } };
        ShopManager.Instance.Attach(ui, shop);

        ItemManager.Instance.view = items;
        items.itemUseButton.Clicked += () => { Se(ItemUseOutcome.Sound); ItemManager.Instance.ItemUse(); };
        items.itemCloseButton.Clicked += () => ItemClose(ui);
        items.closeCross.Clicked += () => ItemClose(ui);

        SkillListManager.Instance.view = skills;
        skills.closeButton.Clicked += SkillListClose;
        skills.closeCross.Clicked += SkillListClose;

        WazaListManager.Instance.view = moves;
        moves.destroyButton.Clicked += () => { Se(0); WazaListManager.Instance.WazaDestroy(); };
        moves.closeButton.Clicked += WazaListClose;
        moves.closeCross.Clicked += WazaListClose;

        // Escape closes the panel on top, as its close button would, unless a message is open over it.
        ui.Updating += _ =>
        {
            if (!GameRuntime.Current.Ui.EscapePressed || MessageOpen) return;
            if (moves.Visible) WazaListClose();
            else if (skills.Visible) SkillListClose();
            else if (items.Visible && items.itemCloseButton.Interactable) ItemClose(ui);
            else if (shop.Visible && shop.closeButton.Interactable) ShopClose(ui);
        };
        RaisingPanelDebugOpen.Apply(ui);
    }

    private static void ShopClose(IkuseiUIManager ui)
    {
        Se(1);
        ui.MainButtonSetInteractable(true);
        IkuseiUIManager.HidePanel(ui.shopPanal);
        ShopManager.Instance.ShopInit();
    }

    private static void ItemClose(IkuseiUIManager ui)
    {
        Se(1);
        IkuseiUIManager.HidePanel(ui.itemPanal);
        ui.MainButtonSetInteractable(true);
    }

    private static void SkillListClose() { Se(1); SkillListManager.Instance.SkillListClose(); }
    private static void WazaListClose() { Se(1); WazaListManager.Instance.WazaListClose(); }

    private static bool MessageOpen => WindowControl.Instance.GetWindow() is { IsClosed: false };

    private static void SwitchTab(IkuseiShopColorChanger colour)
    {
        Se(0);
        ShopManager.Instance.ForcusSwitchng();
        colour.PressKirikae();
    }

    // ---- what the raising screen's menu asks of these panels ----
    public void ShopDispResset() => ShopManager.Instance.ShopDispResset();
    public void DispUpdate() => ItemManager.Instance.DispUpdate();
    public void WazaListDisp() => WazaListManager.Instance.WazaListDisp();
    public void SkillListDisp() => SkillListManager.Instance.SkillListDisp();
}
