using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The shop, the held items and the move and skill lists as the raising screen reaches them: each
/// raising screen gets their four panels, whose buttons go through the screen's command dispatcher
/// (which plays their sounds), and the commands reach the program-wide managers.
/// </summary>
public sealed class RaisingShopPart : IRaisingShop, IRaisingItems, IRaisingMoves
{
    private static ButtonTapManager? Commands => ButtonTapManager.Instance;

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
        shop.shopUpButton.Clicked += () => Commands?.ItemCountUP(1);
        shop.shopDownButton.Clicked += () => Commands?.ItemCountUP(-1);
        shop.buyButton.Clicked += () => ShopManager.Instance.BuyConfirm();
        shop.closeButton.Clicked += () => Commands?.ShopClose();
        // The cat that sometimes visits rolls once per raising screen, the first time the shop opens.
        var visitor = new GambleSet();
        bool rolled = false;
        shop.Shown += shown => { if (shown && !rolled) { rolled = true; visitor.Roll(shop.visitor); } };
        ShopManager.Instance.Attach(ui, shop);

        ItemManager.Instance.view = items;
        items.itemUseButton.Clicked += () => Commands?.ItemUse();
        items.itemCloseButton.Clicked += () => Commands?.ItemClose();
        items.closeCross.Clicked += () => Commands?.ItemClose();

        SkillListManager.Instance.view = skills;
        skills.closeButton.Clicked += () => Commands?.SkillListClose();
        skills.closeCross.Clicked += () => Commands?.SkillListClose();

        WazaListManager.Instance.view = moves;
        moves.destroyButton.Clicked += () => Commands?.WazaDestroy();
        moves.closeButton.Clicked += () => Commands?.WazaListClose();
        moves.closeCross.Clicked += () => Commands?.WazaListClose();

        // Escape closes the panel on top, as its close button would, unless a message is open over it.
        ui.Updating += _ =>
        {
            if (!GameRuntime.Current.Ui.EscapePressed || MessageOpen) return;
            if (moves.Visible) Commands?.WazaListClose();
            else if (skills.Visible) Commands?.SkillListClose();
            else if (items.Visible && items.itemCloseButton.Interactable) Commands?.ItemClose();
            else if (shop.Visible && shop.closeButton.Interactable) Commands?.ShopClose();
        };
        RaisingPanelDebugOpen.Apply(ui);
    }

    private static bool MessageOpen => WindowControl.Instance.GetWindow() is { IsClosed: false };

    private static void SwitchTab(IkuseiShopColorChanger colour)
    {
        Commands?.ForcusSwitching();
        colour.PressKirikae();
    }

    // ---- shop ----
    public void ShopDispResset() => ShopManager.Instance.ShopDispResset();
    public void Buy() => ShopManager.Instance.Buy();
    void IRaisingShop.ItemSelect(int itemNo) => ShopManager.Instance.ItemSelect(itemNo);
    public void ItemCountUP(int i) => ShopManager.Instance.ItemCountUP(i);
    public void ForcusSwitchng() => ShopManager.Instance.ForcusSwitchng();
    public void ShopInit() => ShopManager.Instance.ShopInit();

    // ---- items ----
    public void DispUpdate() => ItemManager.Instance.DispUpdate();
    void IRaisingItems.ItemSelect(int number) => ItemManager.Instance.ItemSelect(number);
    public void ItemUse() => ItemManager.Instance.ItemUse();

    // ---- moves and skills ----
    public void WazaListDisp() => WazaListManager.Instance.WazaListDisp();
    public void WazaSelect(int no) => WazaListManager.Instance.WazaSelect(no);
    public void WazaDestroy() => WazaListManager.Instance.WazaDestroy();
    public void WazaListClose() => WazaListManager.Instance.WazaListClose();
    public void SkillListDisp() => SkillListManager.Instance.SkillListDisp();
    public void SkillSelect(int no) => SkillListManager.Instance.SkillSelect(no);
    public void SkillListClose() => SkillListManager.Instance.SkillListClose();
}
