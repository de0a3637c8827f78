/*
 * Each policy here answers one look at the screen: null when its panel is not the one on top,
 * otherwise the next tap or wait for it. Policies.All asks them in its listed order, so a null
 * passes the turn on. Nothing is kept in the policies themselves; progress through a panel lives
 * in the bot's memory under keys ending in PanelKit.Day, so a new day or loop starts every
 * sequence afresh. When the expected button cannot be tapped, most of them wait briefly and look
 * again.
 */
using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Online;
using Kivemoor.Raising;

namespace Kivemoor.Autoplay;

/// <summary>The raising screen's panels: training, the Sunday tournament and its entrants, the shop and the items, and the panels only looked at.</summary>
public static class RaisingPolicies
{
    /// <summary>
    /// Takes two looks: the first marks the day as picked and taps a row, the next taps the start
    /// button.
    /// </summary>
    public static readonly IPolicy Training = new Policy("training", bot =>
    {
        var s = bot.Screen;
        if (!s.IsTop(IkuseiView.TrainingPanel)) return null;
        var rows = PanelKit.Rows<Button>(s, "rectContent").Where(b => b.Name.StartsWith(IkuseiView.TrainingRow, StringComparison.Ordinal)).ToList();
        string day = PanelKit.Day(bot);
        // A training is chosen first (again, when the chosen one is not on the panel: the game was started anew).
        if ((bot.Remembered("trained-pick:" + day) == 0 || !s.CanTap(IkuseiView.TrainingStart)) && rows.Count > 0)
        {
            bot.Remember("trained-pick:" + day, 1);
            // The monster's wish when it has one on the screen, else a training of the bot's choosing.
            string wish = s.Text(IkuseiView.WishBubble + "Text");
            // Labels of a single character are skipped, since one character could turn up in
            // almost any wish by chance.
            var wished = rows.FirstOrDefault(r => wish.Length > 0 && r.Descendants().OfType<Label>().Any(l => l.Text.Length > 1 && wish.Contains(l.Text, StringComparison.Ordinal)));
            // The free pick draws from all rows, so the wished one can still come up when the even
            // chance goes against it.
            var row = wished != null && bot.Chance(50) ? wished : bot.Pick(rows);
            bot.Note($"trains {string.Join(" ", row.Descendants().OfType<Label>().Select(l => l.Text).Where(t => t.Length > 0).Take(2))}");
            return bot.TapNode(row);
        }
        return PanelKit.TapAny(bot, IkuseiView.TrainingStart) ?? bot.Wait(0.2f);
    });

    /// <summary>
    /// Entering is tried before the list, so an entry tapped on one look is entered on the next if
    /// that made the button tappable.
    /// </summary>
    public static readonly IPolicy Tournament = new Policy("tournament list", bot =>
    {
        var s = bot.Screen;
        if (!s.IsTop(TournamentPanelView.Root)) return null;
        if (s.CanTap(TournamentPanelView.SankaButton))
        {
            bot.Note($"enters {s.Text(TournamentPanelView.Prize)}");
            return bot.Tap(TournamentPanelView.SankaButton);
        }
        var entries = PanelKit.Rows<Button>(s, TournamentPanelView.List).Where(b => b.Name.StartsWith(TournamentPanelView.EntryPrefix, StringComparison.Ordinal)).ToList();
        // The count is the index of the next entry to try. With three entries, looks 0, 1 and 2
        // tap each in turn and the fourth closes the panel; reopened the same day, it goes on from
        // there.
        int tried = bot.Remembered("tournament-tries:" + PanelKit.Day(bot));
        if (tried < entries.Count)
        {
            bot.Count("tournament-tries:" + PanelKit.Day(bot));
            return bot.TapNode(entries[tried]);
        }
        return bot.Tap(TournamentPanelView.CloseButton);
    });

    /// <summary>The entrants of the tournament entered: off to the tournament.</summary>
    public static readonly IPolicy Entrants = new Policy("entrants", bot =>
    {
        var s = bot.Screen;
        // With a close button or the buying panel showing, the turn is passed on instead of
        // starting the fight.
        if (!s.IsTop(TaisenPanelView.Root) || s.IsShown(TaisenPanelView.CloseButton) || s.IsShown(TaisenPanelView.BuyPanelName)) return null;
        return PanelKit.TapAny(bot, TaisenPanelView.FightButton) ?? bot.Wait(0.3f);
    });

    /// <summary>
    /// One look at an item and at most one purchase a day; from the third look on, the panel is
    /// only closed.
    /// </summary>
    public static readonly IPolicy Shop = new Policy("shop", bot =>
    {
        var s = bot.Screen;
        if (!s.IsTop(ShopView.Panel)) return null;
        string visit = "shop:" + PanelKit.Day(bot);
        // Read before the count goes up, so the first look of the day sees 0. Every look counts,
        // whether or not it taps a row.
        int step = bot.Remembered(visit);
        bot.Count(visit);
        int gold = PanelKit.Number(s.Text(ShopView.MoneyText));
        // A price without digits reads as int.MaxValue and drops out, while money without digits
        // reads as 0. With 500 gold a row at 500 stays and one at 501 goes.
        var rows = PanelKit.Rows<ListRow>(s, ShopView.GoldList).Where(r => PanelKit.Number(r.Right.Text, int.MaxValue) <= gold).ToList();
        if (step == 0 && rows.Count > 0)
        {
            var row = bot.Pick(rows);
            bot.Note($"looks at {row.Title.Text} for {row.Right.Text}");
            return bot.TapNode(row);
        }
        if (step == 1 && bot.Chance(70) && s.CanTap(ShopView.Buy))
        {
            bot.Note($"buys: {s.Text(ShopView.Total)}");
            return bot.Tap(ShopView.Buy);
        }
        return PanelKit.TapAny(bot, ShopView.Close) ?? bot.Wait(0.3f);
    });

    /// <summary>
    /// Steps as in the shop, but with no price to check and no chance roll before using the item.
    /// </summary>
    public static readonly IPolicy Items = new Policy("items", bot =>
    {
        var s = bot.Screen;
        if (!s.IsTop(ItemPanelView.Panel)) return null;
        string visit = "items:" + PanelKit.Day(bot);
        int step = bot.Remembered(visit);
        bot.Count(visit);
        var rows = PanelKit.Rows<ListRow>(s, ItemPanelView.Panel);
        if (step == 0 && rows.Count > 0)
        {
            var row = bot.Pick(rows);
            bot.Note($"looks at item {row.Title.Text} ({row.Right.Text})");
            return bot.TapNode(row);
        }
        if (step == 1 && s.CanTap(ItemPanelView.UseButton))
        {
            bot.Note("uses it");
            return bot.Tap(ItemPanelView.UseButton);
        }
        return PanelKit.TapAny(bot, ItemPanelView.CloseButton) ?? bot.Wait(0.3f);
    });

    /// <summary>Panels a player opens to read, then closes.</summary>
    public static readonly IPolicy Readers = new Policy("read and close", bot =>
    {
        var s = bot.Screen;
        // At most one panel is handled per look, the first in this list found on top.
        foreach (var (panel, close) in new[]
        {
            (IkuseiView.PlayerStatusPanel, IkuseiView.PlayerStatusClose),
            (SkillPanelView.Panel, SkillPanelView.CloseButton),
            (WazaPanelView.Panel, WazaPanelView.CloseButton),
            (RankingPanel.Root, RankingPanel.CloseButtonName),
            ("creditPanel", "CreditClose"),
            ("otherGamePanel", "LinksClose"),
        })
        {
            if (!s.IsTop(panel)) continue;
            string key = "reading:" + panel + ":" + PanelKit.Day(bot);
            // The first look only marks the panel and waits as if reading; the second finds the
            // mark and closes it.
            if (bot.Remembered(key) == 0)
            {
                bot.Count(key);
                if (panel == RankingPanel.Root) bot.Note($"ranking: {string.Join(" / ", s.Texts().Where(t => t.Contains('位')).Take(3))}");
                return bot.Wait(bot.Random.Range(0.4f, 1.2f));
            }
            // Cleared before the close tap, so the same panel opened again that day is read again.
            bot.Remember(key, 0);
            return PanelKit.TapAny(bot, close) ?? bot.Wait(0.3f);
        }
        return null;
    });
}
