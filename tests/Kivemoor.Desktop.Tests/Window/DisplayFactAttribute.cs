namespace Kivemoor.Desktop.Tests.Window;

/// <summary>A test that opens a real window: skipped, saying why, where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DesktopHost.DisplayProblem() != null)
            Skip = "no DISPLAY or WAYLAND_DISPLAY: run the tests under xvfb-run (scripts/test.sh does)";
    }

    /// <summary>The test drives the window with xdotool: skipped where it is not installed.</summary>
    public bool NeedsXdotool
    {
        get => needsXdotool;
        set
        {
            needsXdotool = value;
            if (value && Skip == null && !Kivemoor.Desktop.Services.ProcessLauncher.Exists("xdotool"))
                Skip = "xdotool is not installed (apt-get install xdotool) to press keys and the mouse";
        }
    }

    private bool needsXdotool;
}
