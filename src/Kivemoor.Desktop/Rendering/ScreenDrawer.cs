using System.Numerics;
using Kivemoor.Desktop.Text;
using Kivemoor.Engine;
using Raylib_cs;
using EColor = Kivemoor.Engine.Color;

namespace Kivemoor.Desktop.Rendering;

/// <summary>
/// Draws screen nodes (the scene's canvas and the overlay) at screen resolution: panels, labels,
/// pictures, buttons, sliders, text fields, scroll views and bars, each through its node's matrix.
/// </summary>
public sealed class ScreenDrawer
{
    private readonly Painter painter;
    private readonly TextureCache textures;
    private readonly TextDrawer text;
    private readonly Func<double> clock;

    public ScreenDrawer(Painter painter, TextureCache textures, TextDrawer text, Func<double> clock)
    {
        this.painter = painter;
        this.textures = textures;
        this.text = text;
        this.clock = clock;
    }

    /// <summary>Screen pixels per canvas pixel.</summary>
    public float CanvasScale { get; set; } = 1;
    public int LastDrawn { get; private set; }

    public void Draw(IEnumerable<Node> roots, Matrix3x2 canvasToScreen)
    {
        LastDrawn = 0;
        foreach (var r in roots) DrawNode(r, canvasToScreen, 1f, false, false);
    }

    /// <summary>
    /// The keys' focus ring: a dark band and a bright gold one just outside the widget, so it reads on
    /// gold buttons, parchment and the dark map alike.
    /// </summary>
    public void DrawFocusRing(Node target, Matrix3x2 canvasToScreen)
    {
        var b = target.Bounds;
        painter.Matrix = canvasToScreen;
        float radius = (target as Panel)?.CornerRadius + 4 ?? 6;
        painter.RoundRectLines(new RectF(b.X - 6, b.Y - 6, b.W + 12, b.H + 12), radius + 2, 5, Painter.ToRaylib(EColor.Hex("#2a1a0c"), 0.9f));
        painter.RoundRectLines(new RectF(b.X - 5, b.Y - 5, b.W + 10, b.H + 10), radius + 1, 3, Painter.ToRaylib(EColor.Hex("#ffd23a")));
    }

    /// <param name="row">A row of a scroll list: rows draw inside their own rectangles, so one scrolled out of the clip is skipped whole.</param>
    private void DrawNode(Node n, Matrix3x2 parent, float opacity, bool dim, bool row)
    {
        if (!n.Visible || n.IsDestroyed) return;
        if (opacity * n.Opacity <= 0.002f) return;
        var m = n.LocalMatrix * parent;
        if (row && n.Size.X > 0 && n.Size.Y > 0)
        {
            painter.Matrix = m;
            if (painter.OutsideClip(new RectF(0, 0, n.Size.X, n.Size.Y))) return;
        }
        DrawAt(n, m, opacity, dim);
    }

    /// <summary>A node and what it holds, with its matrix worked out.</summary>
    private void DrawAt(Node n, Matrix3x2 m, float opacity, bool dim)
    {
        float op = opacity * n.Opacity;
        float darken = 1;
        if (n is Button b)
        {
            if (!b.Interactable) dim = true;
            else if (b.Pressed) { m = Matrix3x2.CreateTranslation(0, 1) * m; darken = 0.84f; }
        }
        painter.Matrix = m;
        LastDrawn++;
        switch (n)
        {
            case TextField tf: DrawPanel(tf, op, dim, 1); DrawField(tf, op, dim); break;
            case Panel p: DrawPanel(p, op, dim, darken); break;
            case Label l: text.DrawLabel(painter, l, Look.Of(l.Color, l.Tint, op, dim), op); break;
            case PictureNode pic: DrawPicture(pic, op, dim); break;
            case Slider s: DrawSlider(s, op, dim || !s.Interactable); break;
            case Bar bar: DrawBar(bar, op, dim); break;
        }
        bool clip = n is Panel { Clip: true };
        if (clip) painter.PushClip(new RectF(0, 0, n.Size.X, n.Size.Y));
        bool rows = n.Parent is ScrollView list && ReferenceEquals(list.Content, n);
        // A list's rows move on whole pixels, so a scrolled list's picture is its last one moved.
        if (rows) { m.M32 = MathF.Floor(m.M32 + 0.5f); painter.EnterList(n.Parent!, m.M32); }
        if (!clip || !painter.ClipIsEmpty)
            foreach (var c in n.Children) DrawNode(c, m, op, dim, rows);
        if (rows) painter.LeaveList();
        if (clip) painter.PopClip();
        if (n is ScrollView sv) { painter.Matrix = m; DrawScrollIndicator(sv, op); }
    }

    private void DrawPanel(Panel p, float op, bool dim, float darken)
    {
        var rect = new RectF(0, 0, p.Size.X, p.Size.Y);
        if (p is Button b && p.Fill.A > 0)
        {
            // A shadow under the button that stays put: a pressed button sinks one pixel into it.
            float drop = b.Pressed && b.Interactable ? 1 : 2;
            painter.RoundRect(rect with { Y = drop }, p.CornerRadius, Look.Of(new EColor(26, 18, 12, 110), EColor.White, op, dim));
        }
        painter.RoundRect(rect, p.CornerRadius, Look.Of(p.Fill, p.Tint, op, dim, darken));
        if (p.Frame != null) NineSlice(p.Frame, p.FrameSlice, rect, Look.Of(EColor.White, p.Tint, op, dim, darken));
        if (p.BorderWidth > 0) painter.RoundRectLines(rect, p.CornerRadius, p.BorderWidth, Look.Of(p.Border, p.Tint, op, dim));
    }

    /// <summary>A frame picture with corners kept at art size (2 canvas pixels per picture pixel) and edges stretched.</summary>
    private void NineSlice(Picture frame, int slice, RectF r, Raylib_cs.Color color)
    {
        if (textures.Get(frame) is not { } tex) return;
        float s = Math.Clamp(slice, 0, Math.Min(tex.Width, tex.Height) / 2);
        float c = MathF.Min(s * 2, MathF.Min(r.W, r.H) / 2);
        float[] sx = { 0, s, tex.Width - s, tex.Width }, sy = { 0, s, tex.Height - s, tex.Height };
        float[] dx = { r.X, r.X + c, r.Right - c, r.Right }, dy = { r.Y, r.Y + c, r.Bottom - c, r.Bottom };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var src = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                var dst = new RectF(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                if (src.Width > 0 && src.Height > 0) painter.Texture(tex, src, dst, color);
            }
    }

    private void DrawPicture(PictureNode pic, float op, bool dim)
    {
        if (textures.Get(pic.Picture) is not { } tex) return;
        var src = WorldDrawer.CellSource(tex, pic.CellWidth, pic.CellHeight, pic.Frame);
        var dest = FitRect(pic.Fit, pic.PixelSnap, new Vector2(src.Width, src.Height), pic.Size, painter.PixelScale);
        if (pic.FlipX) src.Width = -src.Width;
        painter.Texture(tex, src, dest, Look.Of(pic.Tint, EColor.White, op, dim));
    }

    /// <summary>
    /// Where a picture of <paramref name="picture"/> pixels goes in a box: stretched, contained, or
    /// centred at art size (2 canvas pixels per picture pixel). Snapping keeps each picture pixel a
    /// whole number of screen pixels.
    /// </summary>
    public static RectF FitRect(PictureFit fit, bool snap, Vector2 picture, Vector2 box, float screenPerUnit)
    {
        if (fit == PictureFit.Stretch || picture.X <= 0 || picture.Y <= 0) return new RectF(0, 0, box.X, box.Y);
        float k = fit == PictureFit.Center ? 2f : MathF.Min(box.X / picture.X, box.Y / picture.Y);
        if (snap && screenPerUnit > 0)
        {
            float px = MathF.Floor(k * screenPerUnit + 1e-3f);
            if (px >= 1) k = px / screenPerUnit;
        }
        float w = picture.X * k, h = picture.Y * k;
        return new RectF((box.X - w) / 2, (box.Y - h) / 2, w, h);
    }

    private void DrawSlider(Slider s, float op, bool dim)
    {
        float w = s.Size.X, h = s.Size.Y, f = Math.Clamp(s.Fraction, 0, 1);
        float trackH = MathF.Max(4, h * 0.3f), ty = (h - trackH) / 2;
        painter.RoundRect(new RectF(0, ty, w, trackH), trackH / 2, Look.Of(s.Track, s.Tint, op, dim));
        if (f > 0) painter.RoundRect(new RectF(0, ty, MathF.Max(trackH, w * f), trackH), trackH / 2, Look.Of(s.FillColor, s.Tint, op, dim));
        float r = MathF.Min(h / 2, MathF.Max(6, h * 0.42f));
        var centre = new Vector2(Math.Clamp(w * f, r, MathF.Max(r, w - r)), h / 2);
        painter.Circle(centre, r, Look.Of(Look.Ink, s.Tint, op, dim));
        painter.Circle(centre, r - 2, Look.Of(s.Knob, s.Tint, op, dim));
    }

    private void DrawBar(Bar bar, float op, bool dim)
    {
        var r = new RectF(0, 0, bar.Size.X, bar.Size.Y);
        painter.Rect(r, Look.Of(bar.Back, bar.Tint, op, dim));
        float inset = 1;
        float fw = (r.W - 2 * inset) * bar.Fraction;
        if (fw > 0)
        {
            var fill = new RectF(inset, inset, fw, r.H - 2 * inset);
            painter.Rect(fill, Look.Of(bar.FillColor, bar.Tint, op, dim));
            // A lighter top line gives the gauge some depth.
            var hi = EColor.Lerp(bar.FillColor, EColor.White, 0.35f);
            painter.Rect(new RectF(inset, inset, fw, MathF.Min(1.5f, fill.H / 3)), Look.Of(hi, bar.Tint, op, dim));
        }
        painter.RoundRectLines(r, 0, 1, Look.Of(bar.Border, bar.Tint, op, dim));
    }

    private void DrawField(TextField tf, float op, bool dim)
    {
        const float pad = 6;
        float innerW = tf.Size.X - 2 * pad;
        float y = (tf.Size.Y - tf.FontSize) / 2;
        bool empty = tf.Text.Length == 0;
        string shown = empty ? tf.Placeholder : tf.Text;
        float width = empty ? 0 : text.Measure(tf.Text, tf.FontSize);
        // Long text slides left so the end (where typing happens) stays in view.
        float shift = MathF.Max(0, width + 2 - innerW);
        var textColor = tf.TextColor;
        var color = empty ? textColor.WithAlpha(0.45f * textColor.A / 255f) : textColor;
        var m = painter.Matrix;
        painter.PushClip(new RectF(pad - 1, 0, innerW + 2, tf.Size.Y));
        if (!painter.ClipIsEmpty)
        {
            text.DrawLine(painter, shown, new Vector2(pad - shift, y), tf.FontSize, Look.Of(color, tf.Tint, op, dim || !tf.Interactable));
            painter.Matrix = m;
            bool blinkOn = (clock() % 1.0) < 0.55;
            if (tf.Focused && blinkOn)
                painter.Rect(new RectF(pad - shift + width + 1, y - 1, MathF.Max(1.5f, 1 / CanvasScale), tf.FontSize + 2), Look.Of(textColor, tf.Tint, op, dim));
        }
        painter.PopClip();
        painter.Matrix = m;
    }

    private void DrawScrollIndicator(ScrollView sv, float op)
    {
        float max = sv.MaxScroll;
        if (max <= 0) return;
        float viewH = sv.Size.Y, contentH = sv.ContentHeight;
        float barH = MathF.Max(16, viewH * viewH / MathF.Max(viewH, contentH));
        float y = (viewH - barH) * Math.Clamp(sv.ScrollY / max, 0, 1);
        var c = Look.IsLight(sv.Fill) ? new EColor(59, 42, 26, 120) : new EColor(255, 246, 224, 130);
        painter.RoundRect(new RectF(sv.Size.X - 5, y + 2, 3, barH - 4), 1.5f, Look.Of(c, EColor.White, op, false));
    }
}
