/*
 * Looks up, by the class string a map object carries, the function that builds its node. A maker
 * only runs the constructor; work that needs the built map, such as appearance rolls and pictures,
 * waits for the node's OnMapLoaded.
 */
using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>Which class of map object (the editor's object class) becomes which kind of thing on the map.</summary>
public static class MapObjectMakers
{
    /// <summary>
    /// Keys are matched case-sensitively and need not equal the type name: "FirstPlayWindow" builds
    /// a FirstPlayHint. A key entered twice would silently keep the later maker.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<MapObject, Node?>> All = new Dictionary<string, Func<MapObject, Node?>>
    {
        ["StartPoint"] = o => new StartPoint(o),
        ["ChangeFloor"] = o => new ChangeFloor(o),
        ["MoveFloor"] = o => new MoveFloor(o),
        ["StopZone"] = o => new StopZone(o),
        ["HitObject"] = o => new HitObject(o),
        ["DoukutuChecker"] = o => new DoukutuChecker(o),
        ["AppearControll"] = o => new AppearControll(o),
        ["TamagoObject"] = o => new TamagoObject(o),
        ["GoldObject"] = o => new GoldObject(o),
        ["CrystalObject"] = o => new CrystalObject(o),
        ["EventGoldObject"] = o => new EventGoldObject(o),
        ["ItemObject"] = o => new ItemObject(o),
        ["PvpTicketObject"] = o => new PvpTicketObject(o),
        ["NPC"] = o => new NPC(o),
        ["EventNPC"] = o => new EventNPC(o),
        ["DougaNPC"] = o => new DougaNPC(o),
        ["KoteiNPC"] = o => new KoteiNPC(o),
        ["TownGate"] = o => new TownGate(o),
        ["FirstPlayWindow"] = o => new FirstPlayHint(o),
        ["ReviewWindow"] = o => new ReviewRequest(o),
    };
}
