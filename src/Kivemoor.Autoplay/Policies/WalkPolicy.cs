using System.Numerics;
using System.Text.RegularExpressions;
using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Autoplay;

/// <summary>
/// Walking the maps: on an egg map, the pickups the steps allow and then the rarest egg within reach;
/// in the association's yard, a chat and the way out; in the town of an outing, a chat and the gate home.
/// </summary>
public sealed partial class WalkPolicy : IPolicy
{
    /// <summary>Steps a cell of walking costs (ten steps a second at six cells a second), with room for detours.</summary>
    private const float StepsPerCell = 10f / 6f * 1.25f;
    private const float Reserve = 12;

    private readonly HashSet<MapObjectNode> unreachable = new();
    private readonly HashSet<MapObjectNode> talked = new();
    private string visit = "";
    private MapObjectNode? goal;
    private Vector2 lastHero;
    private int stalls;
    private double givenUpAt;

    [GeneratedRegex(@"\d+")]
    private static partial Regex Number();

    public string Name => "walk";

    public IEnumerable<BotInput>? Next(Bot bot)
    {
        var s = bot.Screen;
        bool huntMap = s.Scene.StartsWith(TamagoScene.MapPrefix, StringComparison.Ordinal);
        bool yard = s.Scene == TamagoScene.SceneName;
        bool town = s.Scene == NewAreaSelect.SceneName;
        if (!huntMap && !yard && !town) return null;
        var hero = Walker.Hero(s);
        if (hero == null || AnythingOpen(s)) return null;
        NewVisit(s, hero);
        // While the screen fades in or out nothing can be touched: the player waits for it.
        if (Covered(s)) return bot.Wait(0.2f);
        // What could not be reached a while ago may be reachable now (a character stepped aside).
        if (s.Now - givenUpAt > 30) unreachable.Clear();

        MapObjectNode? target = town ? TownGoal(bot, s) : yard ? YardGoal(bot, s) : HuntGoal(bot, s, hero);
        if (target == null) return Wander(bot, s, hero);
        if (target != goal) { goal = target; stalls = 0; bot.Note($"walks to {target.GetType().Name} '{target.Name}' at {target.WorldPosition}"); }
        // Walking against something without getting anywhere: that goal is given up for this visit.
        if (Vector2.Distance(hero.Position, lastHero) < 1 && ++stalls > 6) { GiveUp(bot, target, $"stalled at {hero.Position}"); goal = null; return bot.Wait(0.1f); }
        if (Vector2.Distance(hero.Position, lastHero) >= 1) stalls = 0;
        lastHero = hero.Position;
        if (target is NPC or TownGate or MoveFloor && Vector2.Distance(hero.Position, target.WorldPosition) < 22) talked.Add(target);
        var stride = Walker.Stride(bot, target.WorldPosition, target);
        if (stride == null) { GiveUp(bot, target, Walker.Why); return bot.Wait(0.1f); }
        return stride;
    }

    private void GiveUp(Bot bot, MapObjectNode target, string why)
    {
        if (unreachable.Count == 0) givenUpAt = bot.Screen.Now;
        unreachable.Add(target);
        bot.Note($"gives up {target.GetType().Name} '{target.Name}': {why}");
    }

    private void NewVisit(Screen s, Hero hero)
    {
        string id = s.Scene + "@" + s.Runtime.Scenes.Current.GetHashCode();
        if (id == visit) return;
        visit = id;
        unreachable.Clear();
        talked.Clear();
        goal = null;
        stalls = 0;
        lastHero = hero.Position;
    }

    /// <summary>A message, a panel or the hatching screen is up: the map waits.</summary>
    private static bool AnythingOpen(Screen s) =>
        s.IsShown(WindowView.Root) || s.IsShown(SelectMapPanelView.Root) || s.IsShown(TamagoEndPanelView.Root)
        || s.IsShown(TamagoLimitSelectPanelView.Root) || s.IsShown(TamagoStatusPanelView.Root) || s.IsShown(TamagoDescriptionPanelView.Root)
        || s.IsShown("Douga") || s.IsShown("ShareDialog") || s.Text(TamagoLimitPanelView.Text) == TamagoLimitPanel.EndText;

    /// <summary>A cover over the whole screen (a fade, the loading picture) takes every touch.</summary>
    internal static bool Covered(Screen s) => s.Covered();

    private MapObjectNode? HuntGoal(Bot bot, Screen s, Hero hero)
    {
        int steps = Number().Match(s.Text(TamagoLimitPanelView.Text)) is { Success: true } m ? int.Parse(m.Value) : 1000;
        var eggs = Live<TamagoObject>(s).OrderByDescending(e => e.rarity).ToList();
        // Some hunts the player dawdles and gathers everything, steps or not.
        if (bot.Remembered("hunt-dawdle:" + visit) == 0) bot.Remember("hunt-dawdle:" + visit, bot.Chance(25) ? 2 : 1);
        bool dawdle = bot.Remembered("hunt-dawdle:" + visit) == 2;

        MapObjectNode? best = null;
        float bestCost = 0;
        foreach (var egg in eggs)
        {
            var path = Walker.PathTo(s, egg.WorldPosition, egg);
            if (path == null) { unreachable.Add(egg); continue; }
            float cost = MapGrid.Length(path) * StepsPerCell;
            if (best == null || cost + Reserve <= steps) { best = egg; bestCost = cost; }
            if (cost + Reserve <= steps) break;
        }
        var pickups = Live<Pickup>(s).Where(p => p is not TamagoObject).ToList();
        foreach (var p in pickups.OrderBy(p => Vector2.Distance(p.WorldPosition, hero.Position)))
        {
            var there = Walker.PathTo(s, p.WorldPosition, p);
            if (there == null) { unreachable.Add(p); continue; }
            if (dawdle || best == null) return p;
            float detour = MapGrid.Length(there) * StepsPerCell + Distance(p.WorldPosition, best.WorldPosition) * StepsPerCell;
            if (detour + Reserve <= steps) return p;
        }
        // A word with someone on the way, now and then.
        var npc = Live<NPC>(s).Where(n => !talked.Contains(n)).OrderBy(n => Vector2.Distance(n.WorldPosition, hero.Position)).FirstOrDefault();
        if (npc != null && bot.Chance(dawdle ? 60 : 10) && steps > bestCost + 40) return npc;
        return best;
    }

    private MapObjectNode? YardGoal(Bot bot, Screen s)
    {
        var npc = Live<NPC>(s).Where(n => !talked.Contains(n)).FirstOrDefault();
        if (npc != null) return npc;
        return Live<MoveFloor>(s).FirstOrDefault();
    }

    // A player walks up to whoever catches the eye, not always the first door on the street; the
    // choice holds until that one is reached.
    private MapObjectNode? TownGoal(Bot bot, Screen s)
    {
        var open = Live<NPC>(s).Where(n => !talked.Contains(n)).ToList();
        if (open.Count > 0 && talked.Count(t => t is NPC) < 2)
            return goal is NPC held && open.Contains(held) ? held : bot.Pick(open);
        return Live<TownGate>(s).FirstOrDefault() ?? (MapObjectNode?)open.FirstOrDefault();
    }

    /// <summary>Nowhere left to go: a few steps somewhere open (the steps run out, and the purchase is offered).</summary>
    private static IEnumerable<BotInput>? Wander(Bot bot, Screen s, Hero hero)
    {
        var grid = MapGrid.Of(s, null);
        if (grid == null) return bot.Wait(0.2f);
        for (int tries = 0; tries < 20; tries++)
        {
            var cell = (bot.Random.Range(0, grid.Columns), bot.Random.Range(0, grid.Rows));
            if (!grid.Free(cell)) continue;
            var stride = Walker.Stride(bot, grid.Center(cell), null);
            if (stride != null) return stride;
        }
        return bot.Wait(0.2f);
    }

    private IEnumerable<T> Live<T>(Screen s) where T : MapObjectNode => s.World<T>().Where(n => !unreachable.Contains(n));

    private static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b) / 16f;
}
