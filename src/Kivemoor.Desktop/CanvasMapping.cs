using System.Numerics;

namespace Kivemoor.Desktop;

/// <summary>
/// Where the virtual canvas sits in the window: a scale kept at a multiple of 0.5 (so every art pixel,
/// two canvas pixels, covers whole screen pixels) and a centred, letterboxed offset in whole pixels.
/// </summary>
public readonly record struct CanvasMapping(float Scale, Vector2 Offset, Vector2 CanvasSize)
{
    public static CanvasMapping For(Vector2 windowSize, Vector2 canvasSize)
    {
        float fit = MathF.Min(windowSize.X / canvasSize.X, windowSize.Y / canvasSize.Y);
        if (!(fit > 0)) fit = 0.5f;
        float scale = MathF.Floor(fit * 2f) / 2f;
        // Smaller than half size: a whole-pixel scale is impossible, so fit exactly.
        if (scale < 0.5f) scale = fit;
        var size = canvasSize * scale;
        var offset = new Vector2(MathF.Floor((windowSize.X - size.X) / 2f + 0.5f), MathF.Floor((windowSize.Y - size.Y) / 2f + 0.5f));
        return new CanvasMapping(scale, offset, canvasSize);
    }

    /// <summary>Canvas size in screen pixels.</summary>
    public Vector2 ScreenSize => CanvasSize * Scale;

    public Vector2 ToCanvas(Vector2 screen) => (screen - Offset) / Scale;
    public Vector2 ToScreen(Vector2 canvas) => canvas * Scale + Offset;
    public bool InsideCanvas(Vector2 screen)
    {
        var c = ToCanvas(screen);
        return c.X >= 0 && c.Y >= 0 && c.X < CanvasSize.X && c.Y < CanvasSize.Y;
    }

    /// <summary>Transform from canvas space to screen space.</summary>
    public Matrix3x2 Matrix => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(Offset);
}
