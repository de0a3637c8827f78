using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>
/// Scene registry and loader. Loading a name replaces the scene whole at the end of the frame;
/// children of the scene roots marked persistent move over to the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly List<(string Prefix, Action<Scene, string> Build)> prefixBuilders = new();
    private readonly GameRuntime runtime;
    private string? pending;

    internal SceneManager(GameRuntime runtime)
    {
        this.runtime = runtime;
        Overlay = new Node("Overlay") { Size = runtime.CanvasSize, OwnerRuntime = runtime };
        Current = new Scene("", runtime);
    }

    public Scene Current { get; private set; }
    /// <summary>Screen nodes above every scene (fade, loading overlay); they live for the whole program.</summary>
    public Node Overlay { get; }
    /// <summary>The name of the load waiting for the end of this frame, if any.</summary>
    public string? Pending => pending;

    /// <summary>Raised after a new scene is built, with its name.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    /// <summary>Registers a family of scenes by prefix ("TamagoMap" + number or floor name); the builder gets the rest of the name.</summary>
    public void RegisterPrefix(string prefix, Action<Scene, string> build) => prefixBuilders.Add((prefix, build));

    public bool Exists(string name) => builders.ContainsKey(name) || prefixBuilders.Any(p => name.StartsWith(p.Prefix, StringComparison.Ordinal));

    /// <summary>Asks for the named scene; it replaces the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!Exists(name)) { Log.Error($"Unknown scene '{name}'"); return; }
        pending = name;
    }

    /// <summary>Replaces the scene now (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        pending = null;
        var next = new Scene(name, runtime);
        foreach (var n in Current.World.Children.Where(c => c.Persistent).ToArray()) next.World.Add(n);
        foreach (var n in Current.Canvas.Children.Where(c => c.Persistent).ToArray()) next.Canvas.Add(n);
        var old = Current;
        Current = next;
        runtime.Scheduler.DropSceneTasks();
        old.World.Destroy();
        old.Canvas.Destroy();
        try
        {
            if (builders.TryGetValue(name, out var b)) b(next);
            else
            {
                var p = prefixBuilders.Where(p => name.StartsWith(p.Prefix, StringComparison.Ordinal)).OrderByDescending(p => p.Prefix.Length).First();
                p.Build(next, name[p.Prefix.Length..]);
            }
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{name}' failed to build: {e}");
        }
        Loaded?.Invoke(name);
    }

    internal void ApplyPending()
    {
        if (pending != null) LoadNow(pending);
    }

    /// <summary>First node with the name in the overlay, the canvas or the world.</summary>
    public Node? Find(string name) => Overlay.Find(name) ?? Current.Canvas.Find(name) ?? Current.World.Find(name);

    public Vector2 ScreenToWorld(Vector2 screen) => Current.Camera.ScreenToWorld(screen, runtime.CanvasSize);
    public Vector2 WorldToScreen(Vector2 world) => Current.Camera.WorldToScreen(world, runtime.CanvasSize);
}
