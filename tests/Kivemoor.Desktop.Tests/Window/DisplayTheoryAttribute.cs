namespace Kivemoor.Desktop.Tests.Window;

/// <summary>A table of cases that open a real window: skipped, saying why, where there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DesktopHost.DisplayProblem() != null)
            Skip = "no DISPLAY or WAYLAND_DISPLAY: run the tests under xvfb-run (scripts/test.sh does)";
    }
}
