namespace Kivemoor.Desktop.Tests.Window;

/// <summary>A test that opens a real window: skipped, saying why, where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DesktopHost.DisplayProblem() != null)
            Skip = "no DISPLAY or WAYLAND_DISPLAY: run the tests under xvfb-run (scripts/test.sh does)";
    }
}
