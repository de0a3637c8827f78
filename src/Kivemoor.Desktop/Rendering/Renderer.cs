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
    private List<ListLayer> layersBefore = new(), layersNow = new();
    private readonly List<Rectangle> zones = new();
    // A scroll list moved by whole pixels since the last frame: its clip and how far its rows went down.
    private (int Layer, Rectangle Clip, float D)? shift;
    private RenderTexture2D scratch;
    private bool hasScratch;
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
        painter.ColumnsPlain = Textures.ColumnsPlain;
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
        layersNow.Clear();
        layersNow.AddRange(painter.Layers);
        shift = KeepsBackBuffer && !whole ? PlanShift() : null;
        var onScreen = shift is { } sh
            ? changes.Between(screenBefore, screenNow, areas, p => p.Layer == sh.Layer ? Moved(p, sh.D, sh.Clip) : p)
            : changes.Between(screenBefore, screenNow, areas);
        var full = new Rectangle(0, 0, width, height);
        if (whole || onScreen == null) { areas.Clear(); areas.Add(full); }
        else if (worldWhole) areas.Add(new Rectangle(map.Offset.X, map.Offset.Y, map.ScreenSize.X, map.ScreenSize.Y));
        else foreach (var a in worldAreas)
            areas.Add(new Rectangle(map.Offset.X + a.X * map.Scale, map.Offset.Y + a.Y * map.Scale, a.Width * map.Scale, a.Height * map.Scale));
        if (whole || onScreen == null) shift = null;
        else ListAreas();

        (worldBefore, worldNow) = (worldNow, worldBefore);
        (layersBefore, layersNow) = (layersNow, layersBefore);
        (screenBefore, screenNow) = (screenNow, screenBefore);
        drawnMap = map;
        drawnBackground = background;
        return areas.Count > 0;
    }

    /// <summary>
    /// A list scrolled since the last frame, all else in its frame as it was: the one list whose rows
    /// moved, by whole pixels and less than its height, its clip where it was.
    /// </summary>
    private (int Layer, Rectangle Clip, float D)? PlanShift()
    {
        if (layersNow.Count != layersBefore.Count) return null;
        (int, Rectangle, float)? found = null;
        for (int i = 0; i < layersNow.Count; i++)
        {
            var (a, b) = (layersBefore[i], layersNow[i]);
            if (!ReferenceEquals(a.List, b.List) || !Same(a.Clip, b.Clip)) return null;
            float d = b.ShiftY - a.ShiftY;
            if (d == 0) continue;
            var v = b.Clip;
            if (found != null || d != MathF.Floor(d) || MathF.Abs(d) >= v.Height || v.Width <= 0
                || v.X != MathF.Floor(v.X) || v.Y != MathF.Floor(v.Y) || v.Width != MathF.Floor(v.Width) || v.Height != MathF.Floor(v.Height)) return null;
            found = (i + 1, v, d);
        }
        return found;
    }

    /// <summary>A row's piece of the last frame where moving the list's picture put its pixels.</summary>
    private static DrawnPiece Moved(DrawnPiece p, float d, Rectangle clip) => p with
    {
        Y0 = MathF.Max(clip.Y, p.Y0 + d),
        Y1 = MathF.Min(clip.Y + clip.Height, p.Y1 + d),
    };

    /// <summary>
    /// What lists add to the changed areas. A list whose rows moved otherwise than a planned move (or
    /// whose clip did) is drawn again whole. For the planned move, the list's picture is moved and
    /// drawn again are: the rows it brings in, and everything in its clip that is not its rows nor
    /// looks the same moved (a panel's plain middle under the rows does; the corners of its frame, the
    /// room under it and whatever lies over the rows do not), where it is and where it was moved to.
    /// </summary>
    private void ListAreas()
    {
        for (int i = 0; i < Math.Max(layersNow.Count, layersBefore.Count); i++)
        {
            bool both = i < layersNow.Count && i < layersBefore.Count;
            if (both && shift?.Layer == i + 1) continue;
            if (both && ReferenceEquals(layersNow[i].List, layersBefore[i].List) && Same(layersNow[i].Clip, layersBefore[i].Clip)
                && layersNow[i].ShiftY == layersBefore[i].ShiftY) continue;
            if (i < layersNow.Count) areas.Add(layersNow[i].Clip);
            if (i < layersBefore.Count) areas.Add(layersBefore[i].Clip);
        }
        if (shift is not { } sh) return;
        var v = sh.Clip;
        float d = sh.D, ad = MathF.Abs(d);
        zones.Clear();
        foreach (var a in areas) Zone(Grown(a, ad), v);
        // The room is under everything: in the clip it shows only where no opaque piece before the rows paints.
        var kNow = Painted(screenNow, layersNow[sh.Layer - 1].First, v);
        var kBefore = Painted(screenBefore, layersBefore[sh.Layer - 1].First, v);
        var under = kNow is { } k1 && kBefore is { } k2 ? Intersect(k1.Rect, k2.Rect) : null;
        if (under is not { } k) Zone(v, v);
        else
        {
            Zone(new Rectangle(v.X, v.Y, v.Width, k.Y - v.Y + ad), v);
            Zone(new Rectangle(v.X, k.Y + k.Height - ad, v.Width, v.Y + v.Height - k.Y - k.Height + ad), v);
            Zone(new Rectangle(v.X, k.Y, k.X - v.X, k.Height), v);
            Zone(new Rectangle(k.X + k.Width, k.Y, v.X + v.Width - k.X - k.Width, k.Height), v);
        }
        Pieces(screenNow, layersNow[sh.Layer - 1], sh.Layer, v, ad, under, under != null ? kNow!.Value.Index : -1);
        Pieces(screenBefore, layersBefore[sh.Layer - 1], sh.Layer, v, ad, under, under != null ? kBefore!.Value.Index : -1);
        // The rows the move brings into the clip.
        Zone(d < 0 ? new Rectangle(v.X, v.Y + v.Height + d, v.Width, -d) : new Rectangle(v.X, v.Y, v.Width, d), v);
        if (zones.Count > 24) { zones.Clear(); zones.Add(v); shift = null; }
        areas.AddRange(zones);
    }

    /// <summary>
    /// The pieces of one frame in a list's clip that are not its rows: each where it is, a steady
    /// one's edges only, one under the opaque piece <paramref name="opaqueAt"/> only where that leaves it showing.
    /// </summary>
    private void Pieces(List<DrawnPiece> frame, ListLayer list, int layer, Rectangle v, float ad, Rectangle? opaque, int opaqueAt)
    {
        for (int i = 0; i < frame.Count; i++)
        {
            var p = frame[i];
            if (p.Layer == layer || p.X1 <= v.X || p.X0 >= v.X + v.Width || p.Y1 <= v.Y || p.Y0 >= v.Y + v.Height) continue;
            float x0 = MathF.Floor(p.X0) - 1, x1 = MathF.Ceiling(p.X1) + 1;
            if (i < opaqueAt && opaque is { } k)
            {
                var b = new Rectangle(x0, MathF.Floor(p.Y0) - 1, x1 - x0, MathF.Ceiling(p.Y1) - MathF.Floor(p.Y0) + 2);
                if (Intersect(b, v) is not { } seen) continue;
                foreach (var part in Around(seen, k)) Zone(Grown(part, ad), v);
                continue;
            }
            if (i < list.First && p.SteadyEdge >= 0)
            {
                float e = MathF.Ceiling(p.SteadyEdge);
                Zone(new Rectangle(x0, MathF.Floor(p.Y0) - ad - 1, x1 - x0, e + 2 * ad + 2), v);
                Zone(new Rectangle(x0, MathF.Ceiling(p.Y1) - e - ad - 1, x1 - x0, e + 2 * ad + 2), v);
            }
            else Zone(new Rectangle(x0, MathF.Floor(p.Y0) - ad - 1, x1 - x0, MathF.Ceiling(p.Y1) - MathF.Floor(p.Y0) + 2 * ad + 2), v);
        }
    }

    /// <summary>The largest part of the clip one opaque piece before the rows paints, on whole pixels, and that piece; null when none does.</summary>
    private static (Rectangle Rect, int Index)? Painted(List<DrawnPiece> frame, int first, Rectangle v)
    {
        (Rectangle, int)? best = null;
        float most = 0;
        for (int i = 0; i < first && i < frame.Count; i++)
        {
            if (!frame[i].IsOpaque || frame[i].Layer != 0 || Intersect(frame[i].Paints, v) is not { } r) continue;
            r = new Rectangle(MathF.Ceiling(r.X), MathF.Ceiling(r.Y), MathF.Floor(r.X + r.Width) - MathF.Ceiling(r.X), MathF.Floor(r.Y + r.Height) - MathF.Ceiling(r.Y));
            if (r.Width <= 0 || r.Height <= 0 || r.Width * r.Height <= most) continue;
            most = r.Width * r.Height;
            best = (r, i);
        }
        return best;
    }

    /// <summary>The parts of <paramref name="r"/> outside <paramref name="hole"/>: up to four rectangles.</summary>
    private static IEnumerable<Rectangle> Around(Rectangle r, Rectangle hole)
    {
        if (Intersect(r, hole) is not { } h) { yield return r; yield break; }
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        float hx0 = h.X, hy0 = h.Y, hx1 = h.X + h.Width, hy1 = h.Y + h.Height;
        if (hy0 > y0) yield return new Rectangle(x0, y0, x1 - x0, hy0 - y0);
        if (y1 > hy1) yield return new Rectangle(x0, hy1, x1 - x0, y1 - hy1);
        if (hx0 > x0) yield return new Rectangle(x0, hy0, hx0 - x0, hy1 - hy0);
        if (x1 > hx1) yield return new Rectangle(hx1, hy0, x1 - hx1, hy1 - hy0);
    }

    private static Rectangle? Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : null;
    }

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    // The binding's own declaration of this copy takes no arguments; the library's takes these (the second corner, not sizes).
    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    private static Rectangle Grown(Rectangle r, float by) => new(r.X, r.Y - by, r.Width, r.Height + 2 * by);

    /// <summary>An area to draw again, cut to the list's clip; one that adds little to another becomes one with it.</summary>
    private void Zone(Rectangle r, Rectangle v)
    {
        if (Intersect(r, v) is not { } z) return;
        for (int i = 0; i < zones.Count; i++)
        {
            var u = ChangedAreas.Union(zones[i], z);
            if (u.Width * u.Height > zones[i].Width * zones[i].Height + z.Width * z.Height) continue;
            z = u;
            zones.RemoveAt(i);
            i = -1;
        }
        zones.Add(z);
    }

    /// <summary>Frames drawn by moving a scrolled list's picture (tests).</summary>
    public int ListMoves { get; private set; }

    /// <summary>
    /// Moves the rows of a scrolled list's clip that stay in it by the list's move, in the back
    /// buffer. A picture cannot be copied onto itself where the two overlap, so it goes in bands no
    /// taller than the move, each copied before the band it lands on is overwritten (one copy of
    /// each pixel); a move too short for few bands goes through a scratch texture (two copies).
    /// </summary>
    private void MoveRows(Rectangle v, float d)
    {
        int w = (int)v.Width, h = (int)(v.Height - MathF.Abs(d)), step = (int)MathF.Abs(d);
        int x = (int)v.X, from = (int)(d < 0 ? v.Y - d : v.Y), to = (int)(from + d);
        const int Read = 0x8CA8, Draw = 0x8CA9, Both = 0x8D40, Colour = 0x4000;
        // The back buffer counts its rows from the bottom.
        int glFrom = targetHeight - from - h, glTo = targetHeight - to - h;
        Rlgl.DrawRenderBatchActive();
        if (step > 0 && h <= step * MaxBands)
        {
            Rlgl.BindFramebuffer(Both, 0);
            // The band nearest where the rows go is copied first, so no band is read after another lands on it.
            bool upward = glTo > glFrom;
            for (int done = 0; done < h; done += step)
            {
                int n = Math.Min(step, h - done), at = upward ? h - done - n : done;
                Blit(x, glFrom + at, x + w, glFrom + at + n, x, glTo + at, x + w, glTo + at + n, Colour);
            }
        }
        else
        {
            if (!hasScratch || scratch.Texture.Width < w || scratch.Texture.Height < h)
            {
                if (hasScratch) Raylib.UnloadRenderTexture(scratch);
                scratch = Raylib.LoadRenderTexture(Math.Max(w, (int)canvasSize.X), Math.Max(h, (int)canvasSize.Y));
                hasScratch = true;
            }
            Rlgl.BindFramebuffer(Read, 0);
            Rlgl.BindFramebuffer(Draw, scratch.Id);
            Blit(x, glFrom, x + w, glFrom + h, 0, 0, w, h, Colour);
            Rlgl.BindFramebuffer(Read, scratch.Id);
            Rlgl.BindFramebuffer(Draw, 0);
            Blit(0, 0, w, h, x, glTo, x + w, glTo + h, Colour);
        }
        Rlgl.BindFramebuffer(Both, 0);
        Shown.Add(new Rectangle(x, to, w, h));
        ListMoves++;
    }

    // The most bands a list's move is copied in: past it the calls cost more than a scratch texture's second copy.
    private const int MaxBands = 64;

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
        // The frame's opaque pieces, gathered once for all the areas drawn below.
        opaque.Clear();
        if (LeaveOutHidden)
            foreach (var p in screenBefore) if (p.IsOpaque) opaque.Add(p);
        float w = targetWidth, h = targetHeight;
        float changed = 0;
        foreach (var a in areas) changed += a.Width * a.Height;
        if (KeepsBackBuffer)
        {
            Shown.Clear();
            // Most of the frame changed: once over the whole costs less than over each area.
            if (changed > LargeChange * w * h) { areas.Clear(); areas.Add(new Rectangle(0, 0, w, h)); }
            else if (shift is { } sh) MoveRows(sh.Clip, sh.D);
            shift = null;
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
        if (hasScratch) Raylib.UnloadRenderTexture(scratch);
        Textures.Dispose();
    }
}
