using System.Numerics;
using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop.Rendering;

/// <summary>
/// Draws the scene's world under its camera, in canvas pixels: sprites (sheet cells, mirrored,
/// tinted) sorted by Order, then by their place in the tree.
/// </summary>
public sealed class WorldDrawer
{
    private readonly TextureCache textures;
    private readonly TileMapDrawer maps;
    private readonly List<Item> items = new();
    private Vector2 canvasSize;

    public WorldDrawer(TextureCache textures, Func<double> clock)
    {
        this.textures = textures;
        maps = new TileMapDrawer(textures, clock);
    }

    /// <summary>One thing to draw; <see cref="Above"/> marks a map's layers that cover the sprites.</summary>
    private readonly record struct Item(int Order, int Index, Node Node, Matrix3x2 Matrix, float Opacity, bool Above = false);

    public int LastDrawn { get; private set; }

    /// <summary>World → canvas: the camera's point at the canvas centre, zoomed, moved on whole canvas pixels.</summary>
    public static Matrix3x2 CameraMatrix(Kivemoor.Engine.Camera2D cam, Vector2 canvasSize)
    {
        var t = canvasSize / 2 + cam.Offset - cam.Position * cam.Zoom;
        t = new Vector2(MathF.Round(t.X), MathF.Round(t.Y));
        return Matrix3x2.CreateScale(cam.Zoom) * Matrix3x2.CreateTranslation(t);
    }

    public void Draw(Scene scene, Vector2 canvasSize, Painter painter)
    {
        this.canvasSize = canvasSize;
        items.Clear();
        Collect(scene.World, CameraMatrix(scene.Camera, canvasSize), 1f);
        items.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        foreach (var it in items)
        {
            painter.Matrix = it.Matrix;
            if (it.Node is SpriteNode s) DrawSprite(s, it.Opacity, painter);
            else if (it.Node is TileMapNode map) maps.Draw(map, it.Matrix, it.Opacity, it.Above, this.canvasSize, painter);
        }
        LastDrawn = items.Count;
    }

    private void Collect(Node n, Matrix3x2 parent, float opacity)
    {
        if (!n.Visible || n.IsDestroyed) return;
        float op = opacity * n.Opacity;
        if (op <= 0.002f) return;
        var m = n.LocalMatrix * parent;
        if (n is SpriteNode) items.Add(new Item(n.Order, items.Count, n, m, op));
        else if (n is TileMapNode map)
        {
            items.Add(new Item(n.Order, items.Count, n, m, op));
            if (map.Map.TileLayers.Any(l => l.Above)) items.Add(new Item(int.MaxValue, items.Count, n, m, op, Above: true));
        }
        foreach (var c in n.Children) Collect(c, m, op);
    }

    private void DrawSprite(SpriteNode s, float opacity, Painter painter)
    {
        if (textures.Get(s.Picture) is not { } tex) return;
        var src = CellSource(tex, s.CellWidth, s.CellHeight, s.Frame);
        if (s.FlipX) src.Width = -src.Width;
        painter.Texture(tex, src, new RectF(0, 0, s.Size.X, s.Size.Y), Look.Of(s.Tint, Kivemoor.Engine.Color.White, opacity, false));
    }

    /// <summary>The source rectangle of a sheet cell (row by row), or the whole texture.</summary>
    public static Rectangle CellSource(Texture2D tex, int cellW, int cellH, int frame)
    {
        if (cellW <= 0 || cellH <= 0) return new Rectangle(0, 0, tex.Width, tex.Height);
        int cols = Math.Max(1, tex.Width / cellW);
        int rows = Math.Max(1, tex.Height / cellH);
        int f = Math.Clamp(frame, 0, cols * rows - 1);
        return new Rectangle(f % cols * cellW, f / cols * cellH, cellW, cellH);
    }
}
