using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// Builds a walkable map scene from its editor file "Maps/" + name: the tiles and walls, the map
/// objects by class, the hero at the entry point under a following camera, and the map's name on a
/// banner. Used by the egg hunt's scenes and by the town of an outing.
/// </summary>
public sealed class TamagoMapScene
{

    /// <summary>Forgets the map last built, as a new program start does (tests).</summary>
    internal static void ForgetLastMap() => HuntState.Of.LastMap = "";

    private TamagoMapScene(Scene scene, TileMapNode map, IReadOnlyList<MapObjectNode> objects, Hero hero)
    {
        Scene = scene;
        Map = map;
        Objects = objects;
        Hero = hero;
    }

    public Scene Scene { get; }
    public TileMapNode Map { get; }
    public IReadOnlyList<MapObjectNode> Objects { get; }
    public Hero Hero { get; }
    /// <summary>The map's name as shown (map property "title"), or empty.</summary>
    public string Title => Map.Map.Properties.GetString("title");

    /// <summary>Builds the map into the scene; null (logged) when its file cannot be read.</summary>
    public static TamagoMapScene? Build(Scene scene, string mapName)
    {
        var hunt = HuntState.Of;
        string previous = hunt.LastMap;
        hunt.LastMap = scene.Name;
        LoadCanvas.Instance?.CloseChild();
        var node = TileMapNode.Load("Maps/" + mapName, resources: scene.Runtime.Platform.Resources);
        if (node == null)
        {
            Log.Error($"Scene '{scene.Name}' has no map 'Maps/{mapName}'");
            return null;
        }
        if (node.Map.BackgroundColor is { } bg) scene.Background = bg;
        scene.World.Insert(0, node);
        node.Add(MapEdge(node.Size));
        scene.AddService(new MapCamera(new RectF(0, 0, node.Size.X, node.Size.Y)));
        var objects = node.SpawnObjects(MapObjectMakers.All).OfType<MapObjectNode>().ToList();
        NPC.s_talkCount = 0;
        // Level gates go first, so what they take away is gone before anything else rolls its dice.
        foreach (var o in objects.OfType<AppearControll>()) o.OnMapLoaded();
        foreach (var o in objects.Where(o => o is not AppearControll)) if (o.Visible && !o.IsDestroyed) o.OnMapLoaded();

        var hero = Hero.Create(scene);
        var entry = StartPoint.Choose(objects.OfType<StartPoint>().ToList(), previous);
        if (entry != null) entry.Enter(hero);
        else
        {
            Log.Warning($"Map '{mapName}' has no StartPoint; the hero starts in its middle");
            hero.touchPoint.PlaceAt(node.Size / 2);
        }
        var built = new TamagoMapScene(scene, node, objects.Where(o => !o.IsDestroyed).ToList(), hero);
        scene.AddService(built);
        if (built.Title.Length > 0) scene.Canvas.Add(new MapTitleBanner(built.Title));
        return built;
    }

    /// <summary>
    /// Once everything is in place: the first-play hints, else the review request. One window at a
    /// time; <paramref name="afterHints"/> runs when neither was due, or when the one shown is closed.
    /// </summary>
    public void StartTalk(Action? afterHints = null)
    {
        var hints = Objects.OfType<FirstPlayHint>().ToList();
        foreach (var h in hints)
            if (h.Start(afterHints)) return;
        foreach (var r in Objects.OfType<ReviewRequest>())
            if (r.Start(afterHints)) return;
        afterHints?.Invoke();
    }

    /// <summary>The map objects of a kind still on the map.</summary>
    public IEnumerable<T> Live<T>() where T : MapObjectNode => Objects.OfType<T>().Where(o => !o.IsDestroyed && o.VisibleInTree);

    // The map's rim: four solid strips just outside it, so no one walks off its edge.
    private static Node MapEdge(Vector2 size)
    {
        const float t = 32;
        var edge = new WorldNode("MapEdge");
        edge.Add(new BoxCollider("EdgeTop", new Vector2(size.X + 2 * t, t)) { Position = new Vector2(size.X / 2, -t / 2) });
        edge.Add(new BoxCollider("EdgeBottom", new Vector2(size.X + 2 * t, t)) { Position = new Vector2(size.X / 2, size.Y + t / 2) });
        edge.Add(new BoxCollider("EdgeLeft", new Vector2(t, size.Y)) { Position = new Vector2(-t / 2, size.Y / 2) });
        edge.Add(new BoxCollider("EdgeRight", new Vector2(t, size.Y)) { Position = new Vector2(size.X + t / 2, size.Y / 2) });
        return edge;
    }

    /// <summary>The canvas point over a world point, for tests and hints that point at the map.</summary>
    public static Vector2 ScreenOf(Vector2 world) => GameRuntime.Current.Scenes.WorldToScreen(world);
}
