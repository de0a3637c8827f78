/*
 * Turns labels and single lines into glyph quads, working in screen pixels throughout and
 * converting to canvas units only at the edges. DrawLabel takes a cached Layout from LayoutOf,
 * which breaks the text with LineBreaker and may shrink it, then Glyphs places each character from
 * the atlas of the chosen size. Both drawing methods scale the painter's matrix by 1 / CanvasScale
 * and put it back afterwards. CanvasScale has to be set before measuring or drawing, since pixel
 * sizes, box sizes and cached layouts depend on it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Kivemoor.Desktop.Rendering;
using Kivemoor.Engine;
using RColor = Raylib_cs.Color;

namespace Kivemoor.Desktop.Text;

/// <summary>
/// Lays out and draws text at screen resolution: the font is rasterised at the label's size in
/// screen pixels, and each glyph lands on whole pixels unless the node is rotated or scaled.
/// </summary>
public sealed class TextDrawer
{
    private const int MinShrinkPixels = 6;
    private readonly FontLibrary fonts;
    /// <summary>
    /// Keyed by label instance without keeping the label alive, so an entry goes when its label is
    /// collected.
    /// </summary>
    private readonly ConditionalWeakTable<Label, Layout> layouts = new();

    public TextDrawer(FontLibrary fonts) { this.fonts = fonts; }

    /// <summary>Screen pixels per canvas pixel; text is rasterised at font size × this.</summary>
    public float CanvasScale { get; set; } = 1;

    /// <summary>
    /// Text to Scale form the cache key that LayoutOf compares; Pixels and Lines are the result.
    /// BoxW and BoxH are in screen pixels.
    /// </summary>
    private sealed record Layout(string Text, float FontSize, float BoxW, float BoxH, bool Wrap, float LineSpacing, bool Shrink, float Scale,
        int Pixels, List<TextLine> Lines);

    /// <summary>
    /// Rounds halves up and never goes below 4: size 15 at scale 1.5 is 22.5, which gives 23.
    /// </summary>
    public int PixelSizeFor(float fontSize) => Math.Max(4, (int)MathF.Floor(fontSize * CanvasScale + 0.5f));

    /// <summary>Width in canvas pixels of one line of text at a font size.</summary>
    public float Measure(string text, float fontSize)
    {
        var atlas = fonts.Atlas(PixelSizeFor(fontSize));
        atlas.Ensure(text);
        float w = 0;
        foreach (var r in text.EnumerateRunes()) w += atlas.Advance(r.Value);
        return w / CanvasScale;
    }

    public void DrawLabel(Painter p, Label label, RColor color, float opacity)
    {
        if (label.Text.Length == 0 || color.A == 0) return;
        var lay = LayoutOf(label);
        var atlas = fonts.Atlas(lay.Pixels);
        float lineH = lay.Pixels * (1 + label.LineSpacing);
        // The last line adds no spacing below it: 20 pixels, spacing 0.5 and 3 lines give 20 + 30
        // × 2 = 80. Fits uses the same sum, so change both together.
        float total = lay.Pixels + lineH * (lay.Lines.Count - 1);
        float y = label.VAlign switch
        {
            TextVAlign.Middle => (lay.BoxH - total) / 2,
            TextVAlign.Bottom => lay.BoxH - total,
            _ => 0,
        };
        var saved = p.Matrix;
        // The scale is applied before the saved matrix, so the coordinates below are screen pixels
        // and rotation or scaling of the node still works.
        p.Matrix = Matrix3x2.CreateScale(1 / CanvasScale) * saved;
        var outline = Painter.ToRaylib(label.Outline, opacity);
        float o = MathF.Max(1, MathF.Floor(CanvasScale * 0.75f));
        foreach (var line in lay.Lines)
        {
            // The width LineEnd reports leaves out a hung full stop, so in right-aligned text that
            // mark lands past the box edge.
            float x = label.Align switch
            {
                TextAlign.Center => (lay.BoxW - line.Width) / 2,
                TextAlign.Right => lay.BoxW - line.Width,
                _ => 0,
            };
            // With both an outline colour and Shadow, the outline colour makes one offset copy
            // instead of the ring of eight below.
            if (outline.A > 0 && label.Shadow)
                Glyphs(p, atlas, label.Text, line, x + o, y + o, outline, label.CharEffects);
            else if (outline.A > 0)
            {
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        if (dx != 0 || dy != 0) Glyphs(p, atlas, label.Text, line, x + dx * o, y + dy * o, outline, label.CharEffects);
            }
            else if (label.Shadow)
                Glyphs(p, atlas, label.Text, line, x + o, y + o, new RColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f)), label.CharEffects);
            Glyphs(p, atlas, label.Text, line, x, y, color, label.CharEffects);
            y += lineH;
        }
        p.Matrix = saved;
    }

    /// <summary>One line of text with its top-left at a local point (text fields).</summary>
    public void DrawLine(Painter p, string text, Vector2 at, float fontSize, RColor color)
    {
        if (text.Length == 0) return;
        var atlas = fonts.Atlas(PixelSizeFor(fontSize));
        atlas.Ensure(text);
        var saved = p.Matrix;
        p.Matrix = Matrix3x2.CreateScale(1 / CanvasScale) * saved;
        // Glyphs reads only Start and Length, so the width can stay 0.
        Glyphs(p, atlas, text, new TextLine(0, text.Length, 0), at.X * CanvasScale, at.Y * CanvasScale, color, null);
        p.Matrix = saved;
    }

    private void Glyphs(Painter p, GlyphAtlas atlas, string text, TextLine line, float x, float y, RColor color, CharEffect[]? effects)
    {
        int end = line.Start + line.Length;
        for (int i = line.Start; i < end;)
        {
            // i counts UTF-16 units, and effects are looked up by it: a surrogate pair takes two
            // slots, of which the first is used.
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var r, out int len);
            var g = atlas.Get(r.Value);
            // Glyphs without a picture carry page -1, which must not index Pages; they still move
            // x on.
            if (g.HasImage)
            {
                var dest = new RectF(x + g.OffsetX, y + g.OffsetY, g.Source.Width, g.Source.Height);
                var c = color;
                if (effects != null && i < effects.Length)
                {
                    var e = effects[i];
                    float s = e.Scale;
                    var centre = new Vector2(x + g.Advance / 2f, y + atlas.PixelSize / 2f);
                    // Scales about the middle of the character's cell: with the centre at 50, a
                    // glyph at 42 and 16 wide drawn at scale 2 goes to 34 and 32 wide, still
                    // centred on 50. Offset is in canvas pixels, hence the factor.
                    dest = new RectF(centre.X + (dest.X - centre.X) * s + e.Offset.X * CanvasScale, centre.Y + (dest.Y - centre.Y) * s + e.Offset.Y * CanvasScale,
                        dest.W * s, dest.H * s);
                    c = new RColor(c.R, c.G, c.B, (byte)Math.Clamp(c.A * e.Alpha, 0, 255));
                }
                p.Texture(atlas.Pages[g.Page], g.Source, dest, c);
            }
            // The advance ignores the effect's scale, so an animated character does not push its
            // neighbours.
            x += g.Advance;
            i += len;
        }
    }

    private Layout LayoutOf(Label l)
    {
        float boxW = l.Size.X * CanvasScale, boxH = l.Size.Y * CanvasScale;
        // Colour, alignment and CharEffects are not compared because DrawLabel applies them afresh
        // on each draw. Any new property that affects breaking or size must join this test and the
        // record.
        if (layouts.TryGetValue(l, out var old) && old.Text == l.Text && old.FontSize == l.FontSize && old.BoxW == boxW && old.BoxH == boxH
            && old.Wrap == l.Wrap && old.LineSpacing == l.LineSpacing && old.Shrink == l.ShrinkToFit && old.Scale == CanvasScale)
            return old;
        int px = PixelSizeFor(l.FontSize);
        // A box without width neither wraps nor shrinks; only line feeds in the text start new
        // lines.
        bool wrap = l.Wrap && boxW > 0;
        var lines = Break(l.Text, px, boxW, wrap);
        if (l.ShrinkToFit && boxW > 0 && !Fits(lines, px, boxW, boxH, l.LineSpacing))
        {
            // Search the size with the full size's advances scaled down, so only the chosen size gets an atlas.
            var full = fonts.Atlas(px);
            int size = px;
            while (size > MinShrinkPixels)
            {
                size--;
                float k = size / (float)px;
                if (Fits(LineBreaker.Break(l.Text, boxW, wrap, cp => full.Advance(cp) * k), size, boxW, boxH, l.LineSpacing)) break;
            }
            // The search also ends at MinShrinkPixels when nothing fitted, so text may still
            // overflow at that size.
            px = size;
            lines = Break(l.Text, px, boxW, wrap);
            // Rounded advances can still overflow by a pixel or two: step down until it truly fits.
            while (px > MinShrinkPixels && !Fits(lines, px, boxW, boxH, l.LineSpacing)) lines = Break(l.Text, --px, boxW, wrap);
        }
        // Stores l.Wrap rather than the local wrap, because the cache test compares against the
        // label's own value.
        var lay = new Layout(l.Text, l.FontSize, boxW, boxH, l.Wrap, l.LineSpacing, l.ShrinkToFit, CanvasScale, px, lines);
        layouts.AddOrUpdate(l, lay);
        return lay;
    }

    private List<TextLine> Break(string text, int px, float boxW, bool wrap)
    {
        var atlas = fonts.Atlas(px);
        // Loads missing glyphs in one batch; otherwise Advance would rasterise them one at a time
        // during breaking.
        atlas.Ensure(text);
        return LineBreaker.Break(text, boxW, wrap, atlas.Advance);
    }

    private static bool Fits(List<TextLine> lines, int px, float boxW, float boxH, float spacing)
    {
        float total = px + px * (1 + spacing) * (lines.Count - 1);
        // A box without height sets no limit on the number of lines. The half pixel absorbs
        // fractional box sizes: a total of 50 fits a height of 49.5.
        return (boxH <= 0 || total <= boxH + 0.5f) && lines.All(l => l.Width <= boxW + 0.5f);
    }
}
