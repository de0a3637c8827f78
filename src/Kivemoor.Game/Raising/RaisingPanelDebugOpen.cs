using Kivemoor.Engine;

namespace Kivemoor.Raising;

/// <summary>
/// Debug only: when the raising screen is the program's first scene (the desktop's "--scene Ikusei")
/// and the environment variable KIVEMOOR_RAISING_PANEL names a panel — "shop", "crystal", "item",
/// "skill" or "waza" — that panel opens over any talk, so it can be looked at and captured. With
/// "…:N" the row N of the list is tapped too, and with "…:N:press" the panel's main button after it
/// (buy, use or delete).
/// </summary>
public static class RaisingPanelDebugOpen
{
    public const string Variable = "KIVEMOOR_RAISING_PANEL";

    public static void Apply(IkuseiUIManager ui)
    {
        var wanted = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(wanted) || GameRuntime.Current.Time.FrameCount != 0) return;
        var parts = wanted.Split(':');
        int row = parts.Length > 1 && int.TryParse(parts[1], out int n) ? n : -1;
        bool press = parts.Length > 2 && parts[2] == "press";
        Log.Info($"Raising debug: opening the {parts[0]} panel");
        // After the scene's own start, so the panel ends up on top of what the start opened.
        GameRuntime.Current.Scheduler.After(0.6f, () => Open(ui, parts[0], row, press));
    }

    private static void Open(IkuseiUIManager ui, string panel, int row, bool press)
    {
        var b = ButtonTapManager.Instance;
        if (b == null || ui.IsDestroyed) return;
        string? rowName = null;
        string? main = null;
        switch (panel)
        {
            case "shop":
            case "crystal":
                b.MenuButton((int)Foundation.Model.ButtonType.ショップ);
                if (panel == "crystal" && ui.Find(ShopView.CrystalTab) is Button tab) tab.Click();
                if (row >= 0) rowName = ShopView.Row(row);
                main = ShopView.Buy;
                break;
            case "item":
                b.MenuButton((int)Foundation.Model.ButtonType.アイテム);
                if (row >= 0) rowName = ItemPanelView.Row(row);
                main = ItemPanelView.UseButton;
                break;
            case "skill":
                b.SkillButtonTap();
                if (row >= 0) rowName = SkillPanelView.Row(row);
                break;
            case "waza":
                b.WazaButtonTap();
                if (row >= 0) rowName = WazaPanelView.Row(row);
                main = WazaPanelView.DestroyButton;
                break;
        }
        if (rowName != null && ui.Find(rowName) is Button target) target.Click();
        if (press && main != null && ui.Find(main) is Button button) button.Click();
    }
}
