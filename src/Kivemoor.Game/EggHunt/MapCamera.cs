using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>
/// Where the map of the scene shown lies, so the camera can follow the hero without showing what
/// lies beyond the map's edge (a map narrower than the screen is centred instead).
/// </summary>
public sealed class MapCamera
{
    public MapCamera(RectF bounds) { Bounds = bounds; }

    /// <summary>The map's rectangle in world pixels.</summary>
    public RectF Bounds { get; }

    /// <summary>Points the current scene's camera at the world point, kept inside its map.</summary>
    public static void Follow(Vector2 point)
    {
        var scene = GameRuntime.Current.Scenes.Current;
        var cam = scene.Camera;
        if (scene.Service<MapCamera>() is not { } map) { cam.Position = point; return; }
        var half = GameRuntime.Current.CanvasSize / 2 / cam.Zoom;
        cam.Position = new Vector2(Clamp(point.X, map.Bounds.X, map.Bounds.W, half.X), Clamp(point.Y, map.Bounds.Y, map.Bounds.H, half.Y));
    }

    private static float Clamp(float v, float start, float length, float half) =>
        length <= half * 2 ? start + length / 2 : Math.Clamp(v, start + half, start + length - half);
}
