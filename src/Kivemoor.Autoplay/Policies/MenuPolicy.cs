using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Autoplay;

/// <summary>
/// The day's choice on the raising screen: rest when the stamina bar runs low, otherwise train, with
/// now and then an outing, an item, the shop, a tap on the monster or a look at a status panel.
/// </summary>
public sealed class MenuPolicy : IPolicy
{
    private static readonly string[] Main = { IkuseiView.TrainingButton, IkuseiView.RestButton, IkuseiView.GoOutButton, IkuseiView.ItemButton, IkuseiView.ShopButton };
    private static readonly string[] Lookups = { IkuseiView.PlayerStatusButton, IkuseiView.MonsterStatusButton, IkuseiView.ListButton, IkuseiView.WazaButton, IkuseiView.SkillButton };
    private readonly Func<bool> townThere;

    /// <param name="townThere">Whether an outing has a town to walk (until it is built, the bot stays home).</param>
    public MenuPolicy(Func<bool> townThere) { this.townThere = townThere; }

    public string Name => "raising menu";

    public IEnumerable<BotInput>? Next(Bot bot)
    {
        var s = bot.Screen;
        if (s.Scene != "Ikusei" || s.IsShown(WindowView.Root) || s.Shown().OfType<ModalPanel>().Any()) return null;
        var main = Main.Where(s.CanTap).ToList();
        if (main.Count == 0) return bot.Wait(0.2f);
        string day = PanelKit.Day(bot);

        if (bot.Remembered("petted:" + day) == 0)
        {
            bot.Remember("petted:" + day, 1);
            if (s.CanTap(IkuseiView.MonsterTap) && bot.Chance(50)) return bot.Tap(IkuseiView.MonsterTap);
        }
        if (bot.Remembered("looked:" + day) == 0)
        {
            bot.Remember("looked:" + day, 1);
            var lookups = Lookups.Where(s.CanTap).ToList();
            if (lookups.Count > 0 && bot.Chance(12)) return bot.Tap(bot.Pick(lookups));
        }
        if (main.Count == 1) return bot.Tap(main[0]);
        // About once a week, with a monster in the box: a fight, from the box.
        string week = bot.Loop + "/" + s.Text(IkuseiView.SeasonText);
        if (bot.Remembered("versus-tried:" + week) == 0 && s.CanTap(IkuseiView.ListButton) && bot.Chance(20))
        {
            bot.Count("versus-tried:" + week);
            bot.Remember("want-versus", 1);
            return bot.Tap(IkuseiView.ListButton);
        }

        var stamina = PanelKit.Numbers(s.Text(IkuseiView.StaminaText));
        bool tired = stamina.Count >= 2 && stamina[1] > 0 && stamina[0] * 100 < stamina[1] * 35;
        string? pick = null;
        if (tired) pick = IkuseiView.RestButton;
        else
        {
            int roll = bot.Random.Range(0, 100);
            if (roll < 6 && townThere()) pick = IkuseiView.GoOutButton;
            else if (roll < 16 && bot.Remembered("items-opened:" + day) == 0) { bot.Count("items-opened:" + day); pick = IkuseiView.ItemButton; }
            else if (roll < 24 && bot.Remembered("shop-opened:" + day) == 0) { bot.Count("shop-opened:" + day); pick = IkuseiView.ShopButton; }
            else pick = IkuseiView.TrainingButton;
        }
        if (!s.CanTap(pick)) pick = main.Contains(IkuseiView.TrainingButton) ? IkuseiView.TrainingButton : main[0];
        return bot.Tap(pick);
    }
}
