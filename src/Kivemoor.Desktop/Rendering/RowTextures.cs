using System.Numerics;
using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop.Rendering;

/// <summary>
/// Rows of scroll lists drawn once into textures of their own and shown from them: a list scrolling
/// by moves a dozen pictures instead of drawing a dozen cards of frames, pictures and text anew each
/// frame. A row's texture is drawn again only when its own drawing changes (its signature, worked out
/// where it stands, not where it is). Textures of rows not shown for a second are let go, and at most
/// <see cref="MaxKept"/> are kept.
/// </summary>
public sealed class RowTextures : IDisposable
{
    public const int MaxKept = 32;
    /// <summary>Pixels around a row's rectangle kept in its texture (a button's shadow falls below it).</summary>
    private const int Pad = 4;
    private const int FramesKept = 36;

    private sealed class Row
    {
        public RenderTexture2D Texture;
        public bool HasTexture;
        public ulong Drawn, Wanted;
        public Matrix3x2 Own;
        public Vector2 At;
        public float Opacity;
        public bool Dim;
        public long Seen;
    }

    private readonly Painter painter;
    private readonly Dictionary<Node, Row> rows = new(ReferenceEqualityComparer.Instance);
    private readonly List<Node> gone = new();
    private ScreenDrawer? screen;
    private long frame;
    private bool refreshing;

    public RowTextures(Painter painter) { this.painter = painter; }

    public void Attach(ScreenDrawer drawer) => screen = drawer;

    public int Count => rows.Count;

    /// <summary>Called by the screen drawer for a row of a scroll list; false when the row is drawn as it is.</summary>
    public bool Draw(Node n, Matrix3x2 m, float opacity, bool dim)
    {
        if (screen == null || refreshing || painter.InGroup || !painter.Aligned) return false;
        if (!painter.Dry)
        {
            // A frame's drawing follows its working-out: the row's texture is there and up to date.
            if (!rows.TryGetValue(n, out var shown) || !shown.HasTexture || shown.Drawn != shown.Wanted || shown.Seen != frame) return false;
            var saved = painter.Matrix;
            painter.Matrix = Matrix3x2.Identity;
            float w = shown.Texture.Texture.Width, h = shown.Texture.Texture.Height;
            painter.Texture(shown.Texture.Texture, new Rectangle(0, 0, w, -h), new RectF(shown.At.X, shown.At.Y, w, h), Raylib_cs.Color.White, premultipliedAlpha: true);
            painter.Matrix = saved;
            return true;
        }

        if (!rows.TryGetValue(n, out var row))
        {
            if (rows.Count >= MaxKept) return false;
            rows[n] = row = new Row();
        }
        // Where the row stands in whole pixels; inside its texture it stands at the padding.
        var at = new Vector2(MathF.Floor(m.M31 + 0.5f) - Pad, MathF.Floor(m.M32 + 0.5f) - Pad);
        var own = m;
        own.M31 = Pad;
        own.M32 = Pad;
        painter.BeginGroup();
        screen.DrawAt(n, own, opacity, dim);
        ulong signature = painter.EndGroup();
        painter.Matrix = m;
        int tw = (int)MathF.Ceiling(n.Size.X * m.M11) + 2 * Pad, th = (int)MathF.Ceiling(n.Size.Y * m.M22) + 2 * Pad;
        signature = signature * 31 + (ulong)(tw * 65536 + th);
        row.Wanted = signature;
        row.Own = own;
        row.At = at;
        row.Opacity = opacity;
        row.Dim = dim;
        row.Seen = frame;
        painter.AddPiece(signature ^ ((ulong)BitConverter.SingleToUInt32Bits(at.X) << 32 | BitConverter.SingleToUInt32Bits(at.Y)), at.X, at.Y, at.X + tw, at.Y + th);
        return true;
    }

    /// <summary>Before a frame's working-out: the rows seen from now on belong to it.</summary>
    public void NextFrame() => frame++;

    /// <summary>
    /// Outside any other target: draws the textures of the rows whose drawing changed, and lets go of
    /// those of rows not shown for a while.
    /// </summary>
    public void Refresh()
    {
        if (screen == null) return;
        refreshing = true;
        try { DrawChanged(); }
        finally { refreshing = false; }
    }

    private void DrawChanged()
    {
        gone.Clear();
        foreach (var (node, row) in rows)
        {
            if (frame - row.Seen > FramesKept || node.IsDestroyed) { gone.Add(node); continue; }
            if (row.Seen != frame || (row.HasTexture && row.Drawn == row.Wanted)) continue;
            int tw = (int)MathF.Ceiling(node.Size.X * row.Own.M11) + 2 * Pad, th = (int)MathF.Ceiling(node.Size.Y * row.Own.M22) + 2 * Pad;
            if (row.HasTexture && (row.Texture.Texture.Width != tw || row.Texture.Texture.Height != th))
            {
                Raylib.UnloadRenderTexture(row.Texture);
                row.HasTexture = false;
            }
            if (!row.HasTexture)
            {
                row.Texture = Raylib.LoadRenderTexture(tw, th);
                Raylib.SetTextureFilter(row.Texture.Texture, TextureFilter.Point);
                row.HasTexture = true;
            }
            Raylib.BeginTextureMode(row.Texture);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            // Colours weighted by their alpha, coverage kept as alpha: the texture then lays over
            // anything as the row drawn there itself would.
            const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;
            Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            painter.Begin(dry: false);
            screen!.DrawAt(node, row.Own, row.Opacity, row.Dim);
            painter.End();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            row.Drawn = row.Wanted;
        }
        foreach (var node in gone)
        {
            if (rows.Remove(node, out var row) && row.HasTexture) Raylib.UnloadRenderTexture(row.Texture);
        }
    }

    public void Dispose()
    {
        foreach (var row in rows.Values) if (row.HasTexture) Raylib.UnloadRenderTexture(row.Texture);
        rows.Clear();
    }
}
