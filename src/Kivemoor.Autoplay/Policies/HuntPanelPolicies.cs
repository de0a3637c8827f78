/*
 * Plays the egg hunt's panels one act at a time: each policy returns null unless its panel is up,
 * otherwise a single short act, and is asked again once that is done. Progress between acts
 * therefore lives in the bot's remembered counters, not in local state. Some counters tie policies
 * together: a step purchase blocks further ones until the hatching policy clears it, and looks at
 * eggs are measured against openings counted in HabitPolicies.
 */
using System.Text.RegularExpressions;
using Kivemoor.EggHunt;
using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>The egg hunt's panels: map choice, the egg collection, buying steps or not, hatching and naming.</summary>
public static partial class HuntPanelPolicies
{
    /// <summary>
    /// The anchors keep only names that end in the map's digits; other buttons sharing the entry
    /// prefix are not maps to choose.
    /// </summary>
    [GeneratedRegex(@"^SelectMap\d+$")]
    private static partial Regex MapEntry();
    [GeneratedRegex(@"\d+")]
    private static partial Regex Number();

    public static readonly IPolicy SelectMap = new Policy("map choice", bot =>
    {
        var s = bot.Screen;
        if (!s.IsTop(SelectMapPanelView.Root)) return null;
        // Tested before the map list, since both share one root panel and a pending choice must be
        // answered first.
        if (s.IsShown(SelectMapPanelView.KakuninPanel))
        {
            // Now and then a player thinks again and picks once more.
            if (bot.Remembered("map-rethought") == 0 && bot.Chance(15)) { bot.Count("map-rethought"); return bot.Tap(SelectMapPanelView.NoButton); }
            bot.Note($"walks {s.Text(SelectMapPanelView.KakuninNameText)}");
            return bot.Tap(SelectMapPanelView.YesButton);
        }
        // In the association's yard, a first-time player walks about and talks before setting off.
        if (s.Scene == TamagoScene.SceneName && bot.Remembered("yard-walks") < 1 + bot.Remembered("loops-started") / 3 && bot.Chance(60))
        {
            // The quota uses integer division: one walk while loops-started is 0 to 2, two in all
            // from 3 to 5.
            bot.Count("yard-walks");
            bot.Remember("yard-walk-now", 1);
            return bot.Tap(SelectMapPanelView.CloseButton);
        }
        var maps = s.TappableButtons(SelectMapPanelView.EntryPrefix).Where(b => MapEntry().IsMatch(b.Name)).ToList();
        // An empty list must stop here, because both the last-entry index and the pick below need
        // an entry.
        if (maps.Count == 0) return bot.Wait(0.3f);
        // Mostly the newest map opened, sometimes an old favourite.
        var choice = bot.Chance(70) ? maps[^1] : bot.Pick(maps);
        return bot.TapNode(choice);
    });

    public static readonly IPolicy Collection = new Policy("egg collection", bot =>
    {
        var s = bot.Screen;
        if (s.IsTop(TamagoDescriptionPanelView.Root)) return bot.Tap(TamagoDescriptionPanelView.CloseButton);
        if (!s.IsTop(TamagoStatusPanelView.Root)) return null;
        // A look at one egg found so far, then closed.
        var eggs = s.TappableButtons().Where(b => b.Parent?.Name == TamagoStatusPanelView.ParentId || IsUnder(b, TamagoStatusPanelView.ParentId)).ToList();
        // One look per opening; an opening that found no eggs leaves its look over for a later
        // one.
        if (eggs.Count > 0 && bot.Remembered("egg-looked") < bot.Remembered("collection-opened"))
        {
            bot.Count("egg-looked");
            var egg = bot.Pick(eggs);
            bot.Note($"looks at egg {egg.Name}");
            return bot.TapNode(egg);
        }
        return bot.Tap(TamagoStatusPanelView.CloseButton);
    });

    public static readonly IPolicy BuySteps = new Policy("buy steps", bot =>
    {
        var s = bot.Screen;
        if (!s.IsTop(TamagoLimitSelectPanelView.Root)) return null;
        int crystals = FirstNumber(s.Text(TamagoLimitSelectPanelView.Crystal));
        // The last number in a label is taken as its price: with 5 crystals, a label ending in 3
        // stays and one ending in 8 goes.
        var affordable = s.TappableButtons(TamagoLimitSelectPanelView.OptionPrefix)
            .Where(b => LastNumber(b.Text) <= crystals).ToList();
        // Crystals are precious: steps are bought on some hunts only, and never twice in one.
        if (affordable.Count > 0 && bot.Remembered("steps-bought-this-hunt") == 0 && bot.Chance(60))
        {
            bot.Count("steps-bought-this-hunt");
            var b = bot.Pick(affordable);
            bot.Note($"buys steps: {b.Text}");
            return bot.TapNode(b);
        }
        bot.Note("buys no steps");
        return bot.Tap(TamagoLimitSelectPanelView.CloseButton);
    });

    public static IPolicy Hatch(Func<Bot, string> names) => new Policy("hatching", bot =>
    {
        var s = bot.Screen;
        if (!s.IsShown(TamagoEndPanelView.Root)) return null;
        if (s.CanTap(TamagoEndPanelView.FukaButton)) return bot.Tap(TamagoEndPanelView.FukaButton);
        if (s.Find(TamagoEndPanelView.NameInputId) is not TextField { VisibleInTree: true } field) return bot.Wait(0.2f);
        // Some keep the species' name, some give their own.
        if (bot.Remembered("named-this-egg") == 0)
        {
            // Set before the roll, so the coin is tossed once per egg although this policy is
            // asked many times while the panel is up.
            bot.Remember("named-this-egg", 1);
            if (bot.Chance(50)) bot.Remember("rename", 1);
        }
        if (bot.Remembered("rename") == 1)
        {
            // Renaming spans several calls: focus, one backspace per call until the field is
            // empty, then typing. A three-letter name takes three backspaces.
            if (!field.Focused) return bot.Tap(TamagoEndPanelView.NameInputId);
            if (field.Text.Length > 0) return bot.Press(Key.Backspace);
            // Cleared before typing, or the next call would erase the new name.
            bot.Remember("rename", 0);
            return bot.Type(names(bot));
        }
        if (!s.CanTap(TamagoEndPanelView.CloseButton)) return bot.Wait(0.2f);
        bot.Note($"names the monster {field.Text}");
        bot.Remember("named-this-egg", 0);
        bot.Remember("steps-bought-this-hunt", 0);
        return bot.Tap(TamagoEndPanelView.CloseButton);
    });

    /// <summary>
    /// The fallbacks differ so that unreadable text never leads to a purchase: no crystals here, an
    /// unaffordable price below.
    /// </summary>
    private static int FirstNumber(string text) => Number().Match(text) is { Success: true } m ? int.Parse(m.Value) : 0;
    private static int LastNumber(string text) => Number().Matches(text) is { Count: > 0 } all ? int.Parse(all[^1].Value) : int.MaxValue;

    /// <summary>
    /// The search starts at the parent, so a node bearing the name itself does not count.
    /// </summary>
    private static bool IsUnder(Node n, string name)
    {
        for (var p = n.Parent; p != null; p = p.Parent) if (p.Name == name) return true;
        return false;
    }
}
