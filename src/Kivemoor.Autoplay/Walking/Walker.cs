using System.Numerics;
using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Autoplay;

/// <summary>
/// Walks the hero as a player does: holds a finger on the ground a few steps ahead along the way to
/// a goal, lifts it when a message opens or the spot is reached, and looks again.
/// </summary>
public static class Walker
{
    /// <summary>Where the hero's feet stand relative to its position (its position is the point between them).</summary>
    private static readonly Vector2 Feet = new(0, -4);
    private const int LookAhead = 5;

    // Per thread: games played side by side (the tests) each read their own.
    [ThreadStatic] private static string? why;

    /// <summary>Why the last stride could not be made.</summary>
    public static string Why { get => why ?? ""; private set => why = value; }

    /// <summary>The hero on the screen, or null.</summary>
    public static Hero? Hero(Screen s) => s.World<Hero>().FirstOrDefault();

    /// <summary>Cells of the way from the hero to a world point, or null when there is none.</summary>
    public static List<(int C, int R)>? PathTo(Screen s, Vector2 goal, Node? goalNode)
    {
        var hero = Hero(s);
        var grid = MapGrid.Of(s, goalNode);
        if (hero == null || grid == null) return null;
        return grid.Path(grid.CellOf(hero.Position + Feet), grid.CellOf(goal));
    }

    /// <summary>A stretch of walking towards the goal (a world point; the thing there, if any, may be bumped into); null when there is no way.</summary>
    public static IEnumerable<BotInput>? Stride(Bot bot, Vector2 goal, Node? goalNode, float seconds = 0.7f)
    {
        var s = bot.Screen;
        var hero = Hero(s);
        var grid = MapGrid.Of(s, goalNode);
        if (hero == null || grid == null) { Why = hero == null ? "no hero" : "no map"; return null; }
        var path = grid.Path(grid.CellOf(hero.Position + Feet), grid.CellOf(goal));
        if (path == null) { Why = $"no path from {grid.CellOf(hero.Position + Feet)} (free {grid.Free(grid.CellOf(hero.Position + Feet))}) to {grid.CellOf(goal)}"; return null; }

        if (bot.Hands != TapWay.Pointer) return KeyStride(bot, grid, hero, grid.CellOf(goal), seconds);

        // The farthest of the next few cells that can be walked to in a straight line.
        var aim = path.Count <= 1 ? goal - Feet : grid.Center(path[1]) - Feet;
        for (int i = Math.Min(path.Count - 1, LookAhead); i >= 1; i--)
        {
            var point = i == path.Count - 1 ? goal - Feet : grid.Center(path[i]) - Feet;
            if (Clear(grid, hero.Position + Feet, point + Feet)) { aim = point; break; }
        }
        var screenPoint = FreeScreenPoint(s, hero.Position, aim);
        if (screenPoint == null) { Why = $"no open ground on the screen towards {aim} (hit {s.Runtime.Ui.HitTest(s.ToScreen(aim))?.Name})"; return null; }
        string scene = s.Scene;
        // The pointer stays on the same spot of ground while the camera follows the hero.
        var world = s.Runtime.Scenes.ScreenToWorld(screenPoint.Value);
        return bot.Hold(() => s.ToScreen(world), seconds,
            () => s.Scene != scene || s.IsShown(WindowView.Root) || Vector2.Distance(hero.Position, world) < 2);
    }

    /// <summary>
    /// Walking by keys: holds the key towards the next cell of the way (re-planned each frame), until the
    /// time is up, the goal's cell is reached, the scene changes or a message opens; then lets go.
    /// </summary>
    private static IEnumerable<BotInput> KeyStride(Bot bot, MapGrid grid, Hero hero, (int C, int R) goalCell, float seconds)
    {
        var s = bot.Screen;
        string scene = s.Scene;
        double end = s.Now + seconds;
        while (s.Now < end && s.Scene == scene && !s.IsShown(WindowView.Root) && !hero.IsDestroyed)
        {
            var path = grid.Path(grid.CellOf(hero.Position + Feet), goalCell);
            if (path == null) break;
            // In the goal's cell: one more press towards the goal itself (a character to bump into stands there).
            var next = path.Count > 1 ? grid.Center(path[1]) : grid.Center(goalCell);
            var way = s.ToScreen(next - Feet) - s.ToScreen(hero.Position);
            if (path.Count <= 1 && way.LengthSquared() < 4) break;
            yield return new BotInput(HeldKey: bot.DirectionKey(way));
        }
        yield return BotInput.Idle;
    }

    /// <summary>A point on the screen over the ground (no widget takes it) on the line from the hero to the aim, as far along as may be.</summary>
    private static Vector2? FreeScreenPoint(Screen s, Vector2 heroWorld, Vector2 aimWorld)
    {
        var from = s.ToScreen(heroWorld);
        var to = s.ToScreen(aimWorld);
        for (float f = 1; f >= 0.2f; f -= 0.1f)
        {
            var p = Vector2.Lerp(from, to, f);
            if (p.X < 0 || p.Y < 0 || p.X > s.Size.X || p.Y > s.Size.Y) continue;
            if (s.Runtime.Ui.HitTest(p) == null) return p;
        }
        return null;
    }

    /// <summary>True when the hero's feet can go straight from a to b without touching a closed cell.</summary>
    private static bool Clear(MapGrid grid, Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        int samples = Math.Max(1, (int)(length / 2));
        for (int i = 0; i <= samples; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)samples);
            foreach (var corner in Corners)
                if (!grid.Free(grid.CellOf(p + corner)) && grid.CellOf(p + corner) != grid.CellOf(b)) return false;
        }
        return true;
    }

    private static readonly Vector2[] Corners = { new(-6, -5), new(6, -5), new(-6, 5), new(6, 5) };
}
