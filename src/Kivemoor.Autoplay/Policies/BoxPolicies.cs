using Kivemoor.Box;
using Kivemoor.Online;

namespace Kivemoor.Autoplay;

/// <summary>
/// The monster box: the end of a run (a look at the finished monster, then on), a full box (a
/// monster released, or the box extended when crystals allow), and the box browsed during a run,
/// from which a stored monster goes to a player-versus-player fight.
/// </summary>
public static class BoxPolicies
{
    public static readonly IPolicy Delete = new Policy("box release", bot =>
    {
        var s = bot.Screen;
        if (!s.IsTop(MonsterBoxIds.DeletePanel)) return null;
        bool mustMakeRoom = bot.Remembered("box-full") == 1;
        bool release = mustMakeRoom || bot.Chance(30);
        bot.Note($"{(release ? "releases" : "keeps")}: {s.Text(MonsterBoxIds.DeleteText).Replace("\n", " ")}");
        // One released makes the room; the box says so again if it is still full.
        if (release) bot.Remember("box-full", 0);
        return bot.Tap(release ? MonsterBoxIds.DeleteConfirm : MonsterBoxIds.DeleteCancel);
    });

    public static readonly IPolicy Extension = new Policy("box extension", bot =>
    {
        var s = bot.Screen;
        if (!s.IsTop(MonsterBoxIds.BuyPanel)) return null;
        int crystals = PanelKit.Number(s.Text(MonsterBoxIds.HaveCrystal));
        int price = PanelKit.Number(s.Text(MonsterBoxIds.BuyAmount), int.MaxValue);
        if (s.CanTap(MonsterBoxIds.BuyButton) && crystals >= price && bot.Remembered("box-extend") == 1)
        {
            bot.Remember("box-extend", 0);
            bot.Remember("box-full", 0);
            bot.Note($"extends the box for {price} crystals");
            return bot.Tap(MonsterBoxIds.BuyButton);
        }
        bot.Remember("box-extend", 0);
        return bot.Tap(MonsterBoxIds.BuyClose);
    });

    public static readonly IPolicy Status = new Policy("box status", bot =>
    {
        var s = bot.Screen;
        if (!s.IsTop(MonsterBoxIds.StatusPanel)) return null;
        string title = s.Text(MonsterBoxIds.StatusTitle);
        string key = "status-look:" + title + ":" + s.Text(MonsterBoxIds.GivenName);
        int looks = bot.Remembered(key);
        bot.Count(key);
        if (looks == 0) return bot.Wait(bot.Random.Range(0.5f, 1.5f));
        // The moves and skills of the monster looked at, now and then.
        if (looks == 1 && bot.Chance(25)) return PanelKit.TapAny(bot, MonsterBoxIds.WazaButton, MonsterBoxIds.SkillButton);
        if (bot.Remembered("box-full") == 1 && s.CanTap(MonsterBoxIds.DeleteButton))
            return bot.Tap(MonsterBoxIds.DeleteButton);
        if (bot.Remembered("want-versus") == 1 && s.CanTap(MonsterBoxIds.TaisenButton))
        {
            bot.Remember("want-versus", 0);
            bot.Note($"takes {s.Text(MonsterBoxIds.GivenName)} to a fight");
            // The opponents come from the server: the player waits for the fight panel.
            return bot.Tap(MonsterBoxIds.TaisenButton).Concat(bot.WaitUntil(() => s.IsShown(TaisenPanelView.Root) || s.IsShown(Kivemoor.Presentation.WindowView.Root), 15));
        }
        bot.Remember(key, 0);
        if (title.Length > 0 && s.Text(MonsterBoxIds.ActionButton) == "終了") bot.Note($"run over: {s.Text(MonsterBoxIds.GivenName)} {s.Text(MonsterBoxIds.RankText)}");
        return PanelKit.TapAny(bot, MonsterBoxIds.ActionButton, MonsterBoxIds.StatusClose) ?? bot.Wait(0.3f);
    });

    public static readonly IPolicy List = new Policy("box list", bot =>
    {
        var s = bot.Screen;
        if (!s.IsTop(MonsterBoxIds.ListPanel)) return null;
        var cards = PanelKit.Rows<MonsterContentView>(s, MonsterBoxIds.List);
        bool locked = !s.CanTap(MonsterBoxIds.ListClose);
        if (locked)
        {
            // A full box: extend it when the crystals allow and the bot likes, else let one go.
            bot.Remember("box-full", 1);
            if (bot.Remembered("box-extend-tried") == 0 && s.CanTap(MonsterBoxIds.ExtensionButton) && bot.Chance(50))
            {
                bot.Count("box-extend-tried");
                bot.Remember("box-extend", 1);
                return bot.Tap(MonsterBoxIds.ExtensionButton);
            }
            bot.Remember("box-extend-tried", 0);
            if (cards.Count == 0) return bot.Wait(0.3f);
            // The weakest is not known to the eye; the first ones stored are the oldest.
            return bot.TapNode(bot.Chance(60) ? cards[0] : bot.Pick(cards));
        }
        bot.Remember("box-full", 0);
        if (bot.Remembered("want-versus") == 1 && cards.Count > 0) return bot.TapNode(bot.Pick(cards));
        string key = "list-look:" + PanelKit.Day(bot);
        if (bot.Remembered(key) == 0 && cards.Count > 0 && bot.Chance(50)) { bot.Count(key); return bot.TapNode(bot.Pick(cards)); }
        bot.Remember("want-versus", 0);
        return bot.Tap(MonsterBoxIds.ListClose);
    });

    /// <summary>The versus panel in fight mode: a look at the ranking, tickets bought when none are left, the fight.</summary>
    public static readonly IPolicy Versus = new Policy("versus", bot =>
    {
        var s = bot.Screen;
        // The ticket panel over the fight panel: the panel under it shows no close button of its own meanwhile.
        if (s.IsTop(TaisenPanelView.BuyPanelName) && s.IsShown(TaisenPanelView.BuyPanelName))
        {
            int crystals = PanelKit.Number(s.Text(TaisenPanelView.HaveCrystal));
            if (s.CanTap(TaisenPanelView.BuyButton) && crystals > 3 && bot.Chance(70))
            {
                bot.Note("buys versus tickets");
                return bot.Tap(TaisenPanelView.BuyButton);
            }
            bot.Remember("versus-given-up", 1);
            return bot.Tap(TaisenPanelView.BuyCloseButton);
        }
        if (!s.IsTop(TaisenPanelView.Root) || !s.IsShown(TaisenPanelView.CloseButton)) return null;
        string day = PanelKit.Day(bot);
        if (bot.Remembered("ranking-looked:" + day) == 0 && s.CanTap(TaisenPanelView.RankingButtonName) && bot.Chance(50))
        {
            bot.Count("ranking-looked:" + day);
            return bot.Tap(TaisenPanelView.RankingButtonName);
        }
        if (bot.Remembered("versus-given-up") == 0 && s.CanTap(TaisenPanelView.FightButton))
        {
            bot.Note($"fights: {s.Text(TaisenPanelView.PlayerStatus)}");
            return bot.Tap(TaisenPanelView.FightButton);
        }
        if (s.IsShown(TaisenPanelView.EmptyNote)) bot.Note($"no fight: {s.Text(TaisenPanelView.EmptyNote).Replace("\n", " ")}");
        bot.Remember("versus-given-up", 0);
        return bot.Tap(TaisenPanelView.CloseButton);
    });
}
