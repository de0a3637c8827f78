using System.Numerics;
using Kivemoor.Desktop.Text;
using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop.Rendering;

/// <summary>
/// Draws one frame: the world into a canvas-sized texture (point filtered, scaled to the window once),
/// then the canvas and the overlay straight to the screen, so text is drawn at screen resolution.
/// </summary>
public sealed class Renderer : IDisposable
{
    private static readonly Raylib_cs.Color Letterbox = new(12, 9, 7, 255);
    private readonly RenderTexture2D worldTarget;
    private readonly Painter painter = new();
    private readonly WorldDrawer world;
    private readonly ScreenDrawer screen;
    private readonly Vector2 canvasSize;

    public Renderer(Vector2 canvasSize, FontLibrary fonts, Func<double> clock)
    {
        this.canvasSize = canvasSize;
        Fonts = fonts;
        Textures = new TextureCache();
        Text = new TextDrawer(fonts);
        world = new WorldDrawer(Textures, clock);
        screen = new ScreenDrawer(painter, Textures, Text, clock);
        worldTarget = Raylib.LoadRenderTexture((int)canvasSize.X, (int)canvasSize.Y);
        Raylib.SetTextureFilter(worldTarget.Texture, TextureFilter.Point);
    }

    public FontLibrary Fonts { get; }
    public TextureCache Textures { get; }
    public TextDrawer Text { get; }
    public int WorldItems => world.LastDrawn;
    public int ScreenNodes => screen.LastDrawn;

    /// <summary>Draws the frame between BeginDrawing and EndDrawing (the caller presents it).</summary>
    public void Draw(GameRuntime runtime, CanvasMapping map)
    {
        var scene = runtime.Scenes.Current;
        Raylib.BeginTextureMode(worldTarget);
        Raylib.ClearBackground(Painter.ToRaylib(scene.Background));
        world.Draw(scene, canvasSize, painter);
        Raylib.EndTextureMode();

        Raylib.ClearBackground(Letterbox);
        var size = map.ScreenSize;
        // Render textures are stored upside down: a negative source height turns them upright.
        Raylib.DrawTexturePro(worldTarget.Texture, new Rectangle(0, 0, canvasSize.X, -canvasSize.Y),
            new Rectangle(map.Offset.X, map.Offset.Y, size.X, size.Y), Vector2.Zero, 0, Raylib_cs.Color.White);

        Text.CanvasScale = map.Scale;
        screen.CanvasScale = map.Scale;
        // Nothing drawn on the screen spills into the letterbox.
        painter.Matrix = map.Matrix;
        painter.PushClip(new RectF(0, 0, canvasSize.X, canvasSize.Y));
        screen.Draw(runtime.ScreenRoots, map.Matrix);
        painter.PopClip();
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(worldTarget);
        Textures.Dispose();
    }
}
