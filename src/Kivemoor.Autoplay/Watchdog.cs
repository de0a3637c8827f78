using System.Numerics;
using Kivemoor.EggHunt;

namespace Kivemoor.Autoplay;

/// <summary>
/// Tells a stuck game from a slow one. Progress is a change of scene, raising day, message page, the
/// hero's tile on a map, or the texts of a battle; any change of what is shown counts as a twitch.
/// Too long without a twitch, or without progress, is stuck.
/// </summary>
public sealed class Watchdog
{
    private const double CheckEvery = 0.5;
    private readonly AutoplayOptions options;
    private string progress = "", twitch = "";
    private double progressAt, twitchAt, sceneAt, checkedAt = double.NegativeInfinity;
    private string scene = "";

    public Watchdog(AutoplayOptions options) { this.options = options; }

    /// <summary>Null while the game moves; otherwise why it counts as stuck.</summary>
    public string? Check(Screen s, int loops)
    {
        double now = s.Now;
        if (now - checkedAt < CheckEvery) return null;
        checkedAt = now;
        if (s.Scene != scene) { scene = s.Scene; sceneAt = now; }
        // Walking about a map for ever moves the hero, but goes nowhere.
        if (Hero.Live != null && now - sceneAt > options.MapSeconds) return $"walked about '{scene}' for {now - sceneAt:0} s without leaving it";
        string p = ProgressSignature(s, loops);
        if (p != progress) { progress = p; progressAt = now; }
        string t = p + "|" + string.Join(",", s.ShownNames()) + "|" + string.Join("|", s.Texts());
        if (t != twitch) { twitch = t; twitchAt = now; }
        if (now - twitchAt > options.StuckSeconds) return $"nothing on the screen changed for {now - twitchAt:0} s";
        if (now - progressAt > options.NoProgressSeconds) return $"no scene, day, message page or hero step for {now - progressAt:0} s";
        return null;
    }

    private static string ProgressSignature(Screen s, int loops)
    {
        string tile = Hero.Live is { } h ? Tile(h.Position) : "";
        string battle = s.Scene == "Battle" ? string.Join("|", s.Texts()) : "";
        return string.Join("|", s.Scene, loops, s.Text("WindowText"), s.Text("dayOfTheWeek"), s.Text("seasonText"), tile, battle);
    }

    private static string Tile(Vector2 p) => $"{(int)MathF.Floor(p.X / 16)},{(int)MathF.Floor(p.Y / 16)}";
}
