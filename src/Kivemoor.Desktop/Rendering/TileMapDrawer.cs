using System.Numerics;
using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop.Rendering;

/// <summary>
/// Draws the tile layers of a map node: only the cells inside the canvas, animated tiles by the
/// game clock, mirrored and rotated tiles as the editor placed them.
/// </summary>
public sealed class TileMapDrawer
{
    private readonly TextureCache textures;
    private readonly Func<double> clock;

    public TileMapDrawer(TextureCache textures, Func<double> clock)
    {
        this.textures = textures;
        this.clock = clock;
    }

    public int LastTiles { get; private set; }

    /// <summary>Draws the layers below the sprites (<paramref name="above"/> false) or the ones marked to cover them.</summary>
    public void Draw(TileMapNode node, Matrix3x2 matrix, float opacity, bool above, Vector2 canvasSize, Painter painter)
    {
        var map = node.Map;
        if (map.TileWidth <= 0 || map.TileHeight <= 0) return;
        if (!above) LastTiles = 0;
        if (!above && map.BackgroundColor is { } bg)
        {
            painter.Matrix = matrix;
            painter.Rect(new RectF(0, 0, map.PixelWidth, map.PixelHeight), Look.Of(bg, node.Tint, opacity, false));
        }
        if (!Matrix3x2.Invert(matrix, out var inverse)) return;
        var view = VisibleArea(inverse, canvasSize);
        double now = clock();
        foreach (var layer in map.TileLayers)
        {
            if (!layer.Visible || layer.Above != above || layer.Opacity <= 0) continue;
            var color = Look.Of(layer.Tint, node.Tint, opacity * layer.Opacity, false);
            // Cells under the canvas, with one cell of margin for tiles larger than the grid.
            int c0 = Math.Max(0, (int)MathF.Floor((view.X - layer.Offset.X) / map.TileWidth) - 1);
            int r0 = Math.Max(0, (int)MathF.Floor((view.Y - layer.Offset.Y) / map.TileHeight) - 1);
            int c1 = Math.Min(layer.Width - 1, (int)MathF.Floor((view.Right - layer.Offset.X) / map.TileWidth) + 1);
            int r1 = Math.Min(layer.Height - 1, (int)MathF.Floor((view.Bottom - layer.Offset.Y) / map.TileHeight) + 1);
            for (int row = r0; row <= r1; row++)
                for (int col = c0; col <= c1; col++)
                {
                    int gid = layer[col, row];
                    if (gid == 0 || map.TilesetFor(gid) is not { } ts) continue;
                    int id = ts.AnimatedTile(gid - ts.FirstGid, now);
                    if (!Source(ts, id, out var tex, out var src)) continue;
                    // Tiles taller than the grid stand on the cell's bottom edge, as the editor shows them.
                    var dest = new RectF(layer.Offset.X + col * map.TileWidth, layer.Offset.Y + (row + 1) * map.TileHeight - src.Height, src.Width, src.Height);
                    DrawTile(painter, matrix, tex, src, dest, layer.FlipAt(col, row), color);
                    LastTiles++;
                }
        }
    }

    private bool Source(Tileset ts, int id, out Texture2D tex, out Rectangle src)
    {
        src = default;
        tex = default;
        if (ts.Picture != null)
        {
            if (textures.Get(ts.Picture) is not { } sheet) return false;
            var r = ts.SourceRect(id);
            tex = sheet;
            src = new Rectangle(r.X, r.Y, r.W, r.H);
            return true;
        }
        if (ts.Tiles.TryGetValue(id, out var info) && textures.Get(info.Picture) is { } own)
        {
            tex = own;
            src = new Rectangle(0, 0, own.Width, own.Height);
            return true;
        }
        return false;
    }

    private static void DrawTile(Painter painter, Matrix3x2 matrix, Texture2D tex, Rectangle src, RectF dest, TileFlip flip, Raylib_cs.Color color)
    {
        if ((flip & TileFlip.Diagonal) == 0)
        {
            if ((flip & TileFlip.Horizontal) != 0) src.Width = -src.Width;
            if ((flip & TileFlip.Vertical) != 0) src.Height = -src.Height;
            painter.Matrix = matrix;
            painter.Texture(tex, src, dest, color);
            return;
        }
        // The editor's anti-diagonal flip swaps the axes about the tile's centre, before the other flips.
        var centre = dest.Center;
        var m = Matrix3x2.CreateTranslation(-centre) * new Matrix3x2(0, 1, 1, 0, 0, 0)
              * Matrix3x2.CreateScale((flip & TileFlip.Horizontal) != 0 ? -1 : 1, (flip & TileFlip.Vertical) != 0 ? -1 : 1)
              * Matrix3x2.CreateTranslation(centre) * matrix;
        painter.Matrix = m;
        painter.Texture(tex, src, dest, color);
    }

    /// <summary>The part of the layer's space that falls on the canvas.</summary>
    private static RectF VisibleArea(Matrix3x2 canvasToLocal, Vector2 canvas)
    {
        var pts = new[] { Vector2.Zero, new Vector2(canvas.X, 0), new Vector2(0, canvas.Y), canvas }.Select(p => Vector2.Transform(p, canvasToLocal)).ToArray();
        float x0 = pts.Min(p => p.X), y0 = pts.Min(p => p.Y);
        return new RectF(x0, y0, pts.Max(p => p.X) - x0, pts.Max(p => p.Y) - y0);
    }
}
