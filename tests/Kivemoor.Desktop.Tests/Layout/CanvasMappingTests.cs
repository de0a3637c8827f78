using System.Numerics;

namespace Kivemoor.Desktop.Tests.Layout;

public sealed class CanvasMappingTests
{
    private static readonly Vector2 Canvas = new(360, 640);

    [Theory]
    [InlineData(540, 960, 1.5f, 0, 0)]
    [InlineData(720, 1280, 2f, 0, 0)]
    [InlineData(600, 1000, 1.5f, 30, 20)]
    [InlineData(541, 961, 1.5f, 1, 1)]      // odd spare pixels: rounded, never a half pixel     // a little larger: same scale, letterboxed around
    [InlineData(1920, 1080, 1.5f, 690, 60)]   // landscape: pillarboxed
    [InlineData(359, 639, 0.5f, 90, 160)]     // just under full size drops to the next half step
    [InlineData(100, 200, 0.2777778f, 0, 11)] // below half size: fitted exactly
    public void TheScaleIsAHalfStepThatFitsAndTheCanvasIsCentredOnWholePixels(float w, float h, float scale, float ox, float oy)
    {
        var m = CanvasMapping.For(new Vector2(w, h), Canvas);
        Assert.Equal(scale, m.Scale, 4);
        Assert.Equal(new Vector2(ox, oy), m.Offset);
        Assert.True(m.ScreenSize.X <= w + 0.01f && m.ScreenSize.Y <= h + 0.01f);
    }

    [Fact]
    public void TheMouseMapsToCanvasPixelsThroughTheLetterbox()
    {
        var m = CanvasMapping.For(new Vector2(600, 1000), Canvas);
        Assert.Equal(Vector2.Zero, m.ToCanvas(new Vector2(30, 20)));
        Assert.Equal(new Vector2(180, 320), m.ToCanvas(new Vector2(300, 500)));
        Assert.Equal(new Vector2(300, 500), m.ToScreen(new Vector2(180, 320)));
        Assert.False(m.InsideCanvas(new Vector2(10, 500)));   // in the left bar
        Assert.True(m.InsideCanvas(new Vector2(31, 21)));
        Assert.Equal(new Vector2(-20, 0), m.ToCanvas(new Vector2(0, 20)));
    }

    [Fact]
    public void EveryArtPixelCoversTheSameWholeNumberOfScreenPixels()
    {
        // Art is drawn at two canvas pixels per picture pixel; at every half-step scale that is whole screen pixels.
        foreach (var (w, h) in new[] { (540, 960), (720, 1280), (900, 1600), (180, 320) })
        {
            var m = CanvasMapping.For(new Vector2(w, h), Canvas);
            float artPixel = 2 * m.Scale;
            Assert.Equal(MathF.Round(artPixel), artPixel);
        }
    }
}
