using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Autoplay;

/// <summary>
/// What players do now and then besides playing on: the settings (a volume nudged), the egg
/// collection, a trip back to the title and on again (the game resumes where it was), and sharing.
/// </summary>
public static class HabitPolicies
{
    /// <summary>The settings panel: once in a while a slider is dragged to a new place; then closed.</summary>
    public static readonly IPolicy Settings = new Policy("settings", bot =>
    {
        var s = bot.Screen;
        if (!s.IsTop(SettingPanelView.Root)) return null;
        string key = "settings-step:" + bot.Loop;
        int step = bot.Remembered(key);
        bot.Count(key);
        if (step == 0 && s.Find(bot.Chance(50) ? SettingPanelView.BgmSlider : SettingPanelView.SeSlider) is Slider { } slider && s.CanTap(slider))
        {
            float to = bot.Random.Range(0.1f, 0.9f);
            bot.Note($"sets {slider.Name} to {to:0.0}");
            var b = slider.Bounds;
            return bot.Hands != TapWay.Pointer ? bot.Slide(slider, to)
                : Drag(bot, new System.Numerics.Vector2(b.X + b.W * 0.5f, b.Center.Y), new System.Numerics.Vector2(b.X + b.W * to, b.Center.Y));
        }
        bot.Remember(key, 0);
        return PanelKit.TapAny(bot, SettingPanelView.CloseButton, SettingPanelView.CloseCross) ?? bot.Wait(0.3f);
    });

    /// <summary>On the raising screen, about once a run each: the settings, and the title (Start brings the run back).</summary>
    public static readonly IPolicy RaisingCorners = new Policy("raising corners", bot =>
    {
        var s = bot.Screen;
        if (s.Scene != "Ikusei" || s.IsShown(WindowView.Root) || s.TopPanel() != null) return null;
        if (!s.CanTap(IkuseiView.TrainingButton)) return null;
        string day = PanelKit.Day(bot);
        if (bot.Remembered("corner:" + day) != 0) return null;
        bot.Remember("corner:" + day, 1);
        if (bot.Remembered("settings-seen:" + bot.Loop) == 0 && bot.Chance(4) && s.CanTap(IkuseiView.SettingButton))
        {
            bot.Count("settings-seen:" + bot.Loop);
            return bot.Tap(IkuseiView.SettingButton);
        }
        if (bot.Remembered("title-trip:" + bot.Loop) == 0 && bot.Chance(3) && s.CanTap(IkuseiView.TitleButton))
        {
            bot.Count("title-trip:" + bot.Loop);
            bot.Note("goes back to the title");
            return bot.Tap(IkuseiView.TitleButton);
        }
        return null;
    });

    /// <summary>On an egg map, now and then, a look at the egg collection.</summary>
    public static readonly IPolicy Collection = new Policy("egg collection button", bot =>
    {
        var s = bot.Screen;
        if (!s.Scene.StartsWith(TamagoScene.MapPrefix, StringComparison.Ordinal)) return null;
        if (s.TopPanel() != null || s.IsShown(WindowView.Root)) return null;
        string key = "collection:" + bot.Loop;
        if (bot.Remembered(key) != 0 || !s.CanTap(TamagoCanvasView.StatusButtonName)) return null;
        bot.Remember(key, 1);
        if (!bot.Chance(40)) return null;
        bot.Count("collection-opened");
        bot.Note("opens the egg collection");
        return bot.Tap(TamagoCanvasView.StatusButtonName);
    });

    /// <summary>A share button on the screen is tapped about once a game.</summary>
    public static readonly IPolicy Share = new Policy("share button", bot =>
    {
        var s = bot.Screen;
        if (bot.Remembered("shared") != 0 || s.IsShown(WindowView.Root)) return null;
        var top = s.TopPanel();
        var share = s.TappableButtons().FirstOrDefault(b => b.Text == Outreach.ShareButton.Label && (top == null || IsUnder(b, top)));
        if (share == null) return null;
        string key = "share-seen:" + s.Scene + ":" + share.Name;
        if (bot.Remembered(key) != 0) return null;
        bot.Remember(key, 1);
        if (!bot.Chance(30)) return null;
        bot.Remember("shared", 1);
        bot.Note($"shares from {s.Scene} ({share.Name})");
        return bot.TapNode(share);
    });

    private static IEnumerable<BotInput> Drag(Bot bot, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        yield return new BotInput(from, Pressed: true, Held: true);
        for (int i = 1; i <= 6; i++) yield return new BotInput(System.Numerics.Vector2.Lerp(from, to, i / 6f), Held: true);
        yield return new BotInput(to, Released: true);
    }

    private static bool IsUnder(Node n, Node ancestor)
    {
        for (var p = n.Parent; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }
}
