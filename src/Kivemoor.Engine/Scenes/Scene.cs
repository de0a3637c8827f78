using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>One screen of the game: a world under a camera and a canvas of screen widgets above it.</summary>
public sealed class Scene
{
    internal Scene(string name, GameRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
        World = new WorldNode("World") { OwnerRuntime = runtime };
        Canvas = new Node("Canvas") { Size = runtime.CanvasSize, OwnerRuntime = runtime };
        Physics = new PhysicsWorld(World);
    }

    public string Name { get; }
    /// <summary>The runtime that built the scene.</summary>
    public GameRuntime Runtime { get; }
    /// <summary>Root of the map world (sprites, tile maps, bodies), drawn under the camera.</summary>
    public Node World { get; }
    /// <summary>Root of the screen widgets, sized to the canvas, named "Canvas".</summary>
    public Node Canvas { get; }
    public Camera2D Camera { get; } = new();
    /// <summary>The contacts of the world's colliders and bodies, stepped after each fixed update.</summary>
    public PhysicsWorld Physics { get; }
    /// <summary>Colour behind everything.</summary>
    public Color Background { get; set; } = Color.Hex("#1c1410");
    /// <summary>How many times as fast as the wall clock the game's clock runs while this scene is shown (a battle at ×2 or ×4).</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Things the scene's builder wants to keep reachable (its managers and views), by type.</summary>
    public Dictionary<Type, object> Services { get; } = new();

    public T? Service<T>() where T : class => Services.TryGetValue(typeof(T), out var o) ? (T)o : null;
    public T AddService<T>(T service) where T : class { Services[typeof(T)] = service; return service; }
    /// <summary>Forgets the service of the type if it is the one given (a screen going away takes only itself out).</summary>
    public void RemoveService<T>(T service) where T : class
    {
        if (Services.TryGetValue(typeof(T), out var o) && ReferenceEquals(o, service)) Services.Remove(typeof(T));
    }
}
