/*
 * Pins down which command lines LaunchOptions.Parse accepts and which it refuses. Some flags are
 * good only in company, so the accepted ones are parsed together and the refused ones mostly
 * alone.
 */
namespace Kivemoor.Desktop.Tests.Layout;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void EveryFlagIsRead()
    {
        // Parsed as one line because the flags lean on each other: --screenshot needs --frames,
        // and --headless and --out need --autoplay.
        var o = LaunchOptions.Parse(new[] { "--frames", "30", "--screenshot", "/tmp/a.png", "--save", "s.json", "--scene", "Tamago", "--seed", "-7", "--autoplay", "3", "--headless", "--out", "artifacts/a", "--restarts" });
        Assert.Equal(30, o.Frames);
        Assert.Equal("/tmp/a.png", o.Screenshot);
        Assert.Equal("s.json", o.SaveFile);
        Assert.Equal("Tamago", o.Scene);
        // A leading dash does not rule out a value here, while --scene followed by --frames is
        // refused below.
        Assert.Equal(-7, o.Seed);
        Assert.Equal(3, o.AutoplayRuns);
        Assert.True(o.Headless);
        Assert.Equal("artifacts/a", o.AutoplayOut);
        Assert.True(o.Restarts);
        // With no flags at all the game starts at the title.
        Assert.Equal("Title", LaunchOptions.Parse(Array.Empty<string>()).Scene);
        var debug = LaunchOptions.Parse(new[] { "--no-video", "--show", "share" });
        Assert.True(debug.NoVideo);
        Assert.Equal("share", debug.Show);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot", "a.png")]       // a screenshot is of the final frame: needs --frames
    [InlineData("--scene", "--frames", "3")]
    [InlineData("--fullscreen")]
    [InlineData("--headless")]                  // headless is a way to autoplay, not to play
    [InlineData("--out", "a")]
    [InlineData("--autoplay", "1", "--restarts")]  // a window is not closed and opened again
    [InlineData("--show", "everything")]
    public void BadFlagsAreRefusedWithAReason(params string[] args)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail the test.
        var e = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }
}
