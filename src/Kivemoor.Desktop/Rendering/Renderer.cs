using System.Numerics;
using Kivemoor.Desktop.Text;
using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop.Rendering;

/// <summary>
/// Draws one frame: the world into a canvas-sized texture (point filtered, scaled to the window once),
/// then the canvas and the overlay at screen resolution, so text is sharp. The screen's picture is
/// kept in a texture of the window's size: each frame is first worked out without drawing, and only
/// the areas where it differs from the last one are drawn again into that picture (a monster
/// breathing, a line of text appearing), which is then shown whole. Where the window can be shown
/// in part (<see cref="KeepsBackBuffer"/>), the window's own back buffer is that kept picture: the
/// changed areas are drawn straight into it and only they are shown (<see cref="Shown"/>).
/// </summary>
public sealed class Renderer : IDisposable
{
    private static readonly Raylib_cs.Color Letterbox = new(12, 9, 7, 255);
    private readonly RenderTexture2D worldTarget;
    private readonly Painter painter = new();
    private readonly WorldDrawer world;
    private readonly ScreenDrawer screen;
    private readonly Vector2 canvasSize;
    private readonly ChangedAreas changes = new();
    private readonly List<Rectangle> areas = new(), worldAreas = new();
    private readonly List<DrawnPiece> opaque = new(), opaqueHere = new();
    private List<DrawnPiece> worldBefore = new(), worldNow = new(), screenBefore = new(), screenNow = new();
    private RenderTexture2D picture;
    private bool hasPicture, worldChanged, pictureStale;
    /// <summary>The share of the window past which a changed frame is drawn straight to the screen.</summary>
    private const float LargeChange = 0.5f;
    private CanvasMapping drawnMap;
    private int targetWidth, targetHeight;
    private Raylib_cs.Color drawnBackground;

    public Renderer(Vector2 canvasSize, FontLibrary fonts, Func<double> clock)
    {
        this.canvasSize = canvasSize;
        Fonts = fonts;
        Textures = new TextureCache();
        Text = new TextDrawer(fonts);
        world = new WorldDrawer(Textures, clock);
        screen = new ScreenDrawer(painter, Textures, Text, clock);
        painter.OpaqueTexels = Textures.Opaque;
        worldTarget = Raylib.LoadRenderTexture((int)canvasSize.X, (int)canvasSize.Y);
        Raylib.SetTextureFilter(worldTarget.Texture, TextureFilter.Point);
    }

    public FontLibrary Fonts { get; }
    public TextureCache Textures { get; }
    public TextDrawer Text { get; }
    public int WorldItems => world.LastDrawn;
    public int ScreenNodes => screen.LastDrawn;

    /// <summary>
    /// Works out the frame without drawing it and finds what changed since the last one presented;
    /// false when nothing did. With <paramref name="whole"/> the whole frame is drawn again.
    /// </summary>
    public bool Prepare(GameRuntime runtime, CanvasMapping map, int width, int height, bool whole = false)
    {
        var scene = runtime.Scenes.Current;
        if (KeepsBackBuffer)
        {
            if (width != targetWidth || height != targetHeight) whole = true;
        }
        else if (!hasPicture || picture.Texture.Width != width || picture.Texture.Height != height)
        {
            if (hasPicture) Raylib.UnloadRenderTexture(picture);
            picture = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
            Raylib.SetTextureFilter(picture.Texture, TextureFilter.Point);
            hasPicture = true;
            whole = true;
        }
        targetWidth = Math.Max(1, width);
        targetHeight = Math.Max(1, height);
        if (map != drawnMap) whole = true;

        var background = Painter.ToRaylib(scene.Background);
        worldNow.Clear();
        painter.Begin(dry: true, record: worldNow);
        world.Draw(scene, canvasSize, painter);
        painter.End();
        var inWorld = changes.Between(worldBefore, worldNow, worldAreas);
        bool worldWhole = inWorld == null || !background.Equals(drawnBackground);
        worldChanged = whole || worldWhole || worldAreas.Count > 0;

        screenNow.Clear();
        Text.CanvasScale = map.Scale;
        screen.CanvasScale = map.Scale;
        painter.Begin(dry: true, record: screenNow);
        DrawScreen(runtime, map);
        var onScreen = changes.Between(screenBefore, screenNow, areas);
        var full = new Rectangle(0, 0, width, height);
        if (whole || onScreen == null) { areas.Clear(); areas.Add(full); }
        else if (worldWhole) areas.Add(new Rectangle(map.Offset.X, map.Offset.Y, map.ScreenSize.X, map.ScreenSize.Y));
        else foreach (var a in worldAreas)
            areas.Add(new Rectangle(map.Offset.X + a.X * map.Scale, map.Offset.Y + a.Y * map.Scale, a.Width * map.Scale, a.Height * map.Scale));

        (worldBefore, worldNow) = (worldNow, worldBefore);
        (screenBefore, screenNow) = (screenNow, screenBefore);
        drawnMap = map;
        drawnBackground = background;
        return areas.Count > 0;
    }

    /// <summary>Pixels drawn again by the last <see cref="Present"/> (benchmarks).</summary>
    public float RedrawnPixels { get; private set; }

    /// <summary>
    /// The target of the drawing keeps what was drawn into it between frames (the window's back
    /// buffer, shown in part and never swapped): only the changed areas are drawn, straight into it.
    /// </summary>
    public bool KeepsBackBuffer { get; set; }

    /// <summary>With <see cref="KeepsBackBuffer"/>: the window areas the last <see cref="Present"/> drew, to be shown.</summary>
    public List<Rectangle> Shown { get; } = new();

    /// <summary>Between BeginDrawing and EndDrawing: draws what <see cref="Prepare"/> found changed and shows the frame.</summary>
    public void Present(GameRuntime runtime, CanvasMapping map)
    {
        var scene = runtime.Scenes.Current;
        if (worldChanged)
        {
            Raylib.BeginTextureMode(worldTarget);
            Raylib.ClearBackground(Painter.ToRaylib(scene.Background));
            painter.Begin(dry: false);
            world.Draw(scene, canvasSize, painter);
            painter.End();
            Raylib.EndTextureMode();
        }
        RedrawnPixels = 0;
        float w = targetWidth, h = targetHeight;
        float changed = 0;
        foreach (var a in areas) changed += a.Width * a.Height;
        if (KeepsBackBuffer)
        {
            Shown.Clear();
            // Most of the frame changed: once over the whole costs less than over each area.
            if (changed > LargeChange * w * h) { areas.Clear(); areas.Add(new Rectangle(0, 0, w, h)); }
            foreach (var area in areas)
                if (DrawArea(runtime, map, area) is { } drawn) Shown.Add(drawn);
            areas.Clear();
            worldChanged = false;
            return;
        }
        // Most of the frame changed (a list scrolling): it goes straight to the screen, the kept
        // picture is left behind and drawn whole the next time only a little changes.
        if (changed > LargeChange * w * h || (pictureStale && areas.Count == 0))
        {
            areas.Clear();
            DrawArea(runtime, map, new Rectangle(0, 0, w, h));
            pictureStale = true;
            worldChanged = false;
            return;
        }
        if (pictureStale)
        {
            areas.Clear();
            areas.Add(new Rectangle(0, 0, w, h));
            pictureStale = false;
        }
        if (areas.Count > 0)
        {
            Raylib.BeginTextureMode(picture);
            foreach (var area in areas) DrawArea(runtime, map, area);
            Raylib.EndTextureMode();
        }
        areas.Clear();
        worldChanged = false;
        // Render textures are stored upside down: a negative source height turns them upright. The
        // picture is copied as it is (its alpha is what blending left, not a wish to show through).
        const int One = 1, Zero = 0, Add = 0x8006;
        Rlgl.SetBlendFactors(One, Zero, Add);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    /// <summary>Leave out what a later opaque piece hides (off: every piece is drawn, to compare).</summary>
    public bool LeaveOutHidden { get; set; } = true;

    /// <summary>
    /// Everything of the frame that falls in one area of the picture, drawn again in order. A large
    /// area mostly under one opaque panel is drawn in parts: the panel's own, where what lies under
    /// it is left out, and the parts around it.
    /// </summary>
    /// <returns>The part of the area inside the target that was drawn; null when none was.</returns>
    private Rectangle? DrawArea(GameRuntime runtime, CanvasMapping map, Rectangle area)
    {
        var cut = new Rectangle(MathF.Max(0, area.X), MathF.Max(0, area.Y), 0, 0);
        cut.Width = MathF.Min(targetWidth, area.X + area.Width) - cut.X;
        cut.Height = MathF.Min(targetHeight, area.Y + area.Height) - cut.Y;
        if (cut.Width <= 0 || cut.Height <= 0) return null;
        if (!LeaveOutHidden) { DrawPart(runtime, map, cut, null); return cut; }
        opaque.Clear();
        foreach (var p in screenBefore) if (p.IsOpaque) opaque.Add(p);
        var inner = LargestOpaque(cut);
        if (inner is not { } under || under.Width * under.Height < 0.3f * cut.Width * cut.Height) { DrawPart(runtime, map, cut, opaque); return cut; }
        float x0 = cut.X, y0 = cut.Y, x1 = cut.X + cut.Width, y1 = cut.Y + cut.Height;
        float ix0 = under.X, iy0 = under.Y, ix1 = under.X + under.Width, iy1 = under.Y + under.Height;
        DrawPart(runtime, map, under, opaque);
        DrawPart(runtime, map, new Rectangle(x0, y0, x1 - x0, iy0 - y0), opaque);
        DrawPart(runtime, map, new Rectangle(x0, iy1, x1 - x0, y1 - iy1), opaque);
        DrawPart(runtime, map, new Rectangle(x0, iy0, ix0 - x0, iy1 - iy0), opaque);
        DrawPart(runtime, map, new Rectangle(ix1, iy0, x1 - ix1, iy1 - iy0), opaque);
        return cut;
    }

    /// <summary>The largest part of the area that one opaque piece of the frame paints, on whole pixels.</summary>
    private Rectangle? LargestOpaque(Rectangle area)
    {
        Rectangle? best = null;
        float most = 0;
        foreach (var p in opaque)
        {
            var r = p.Paints;
            float x0 = MathF.Ceiling(MathF.Max(r.X, area.X)), y0 = MathF.Ceiling(MathF.Max(r.Y, area.Y));
            float x1 = MathF.Floor(MathF.Min(r.X + r.Width, area.X + area.Width)), y1 = MathF.Floor(MathF.Min(r.Y + r.Height, area.Y + area.Height));
            if (x1 <= x0 || y1 <= y0 || (x1 - x0) * (y1 - y0) <= most) continue;
            most = (x1 - x0) * (y1 - y0);
            best = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        }
        return best;
    }

    /// <summary>One area drawn again; with <paramref name="all"/>, what the frame's later opaque pieces hide in it is left out.</summary>
    private void DrawPart(GameRuntime runtime, CanvasMapping map, Rectangle cut, List<DrawnPiece>? all)
    {
        if (cut.Width <= 0 || cut.Height <= 0) return;
        opaqueHere.Clear();
        if (all != null)
            foreach (var p in all)
            {
                var r = p.Paints;
                if (r.X < cut.X + cut.Width && cut.X < r.X + r.Width && r.Y < cut.Y + cut.Height && cut.Y < r.Y + r.Height) opaqueHere.Add(p);
            }
        DrawPieces(runtime, map, cut, opaqueHere.Count > 0 ? opaqueHere : null);
        // Opaque pieces met out of their order (a part of the tree drawn in one pass and not the other): drawn again whole.
        if (!painter.OpaqueMet) DrawPieces(runtime, map, cut, null);
    }

    private void DrawPieces(GameRuntime runtime, CanvasMapping map, Rectangle cut, List<DrawnPiece>? opaqueHere)
    {
        RedrawnPixels += cut.Width * cut.Height;
        painter.Begin(dry: false, within: cut, opaque: opaqueHere);
        // The whole target is cleared at once; an area of it is filled.
        if (cut.X == 0 && cut.Y == 0 && cut.Width >= targetWidth && cut.Height >= targetHeight) Raylib.ClearBackground(Letterbox);
        else painter.Rect(new RectF(0, 0, targetWidth, targetHeight), Letterbox);
        var size = map.ScreenSize;
        painter.Texture(worldTarget.Texture, new Rectangle(0, 0, canvasSize.X, -canvasSize.Y), new RectF(map.Offset.X, map.Offset.Y, size.X, size.Y), Raylib_cs.Color.White);
        DrawScreen(runtime, map);
    }

    private void DrawScreen(GameRuntime runtime, CanvasMapping map)
    {
        // Nothing drawn on the screen spills into the letterbox.
        painter.Matrix = map.Matrix;
        painter.PushClip(new RectF(0, 0, canvasSize.X, canvasSize.Y));
        screen.Draw(runtime.ScreenRoots, map.Matrix);
        if (runtime.Ui.Focus is { Shown: true, Target: { } focused }) screen.DrawFocusRing(focused, map.Matrix);
        painter.PopClip();
        painter.End();
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(worldTarget);
        if (hasPicture) Raylib.UnloadRenderTexture(picture);
        Textures.Dispose();
    }
}
