using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop;

/// <summary>The window's size in halves of the game's own and full screen (a borderless window over the whole monitor), on the window's thread.</summary>
public sealed class DesktopDisplay : IDisplay
{
    /// <summary>Room kept for the desktop's own bars when a size is said to fit.</summary>
    private const int Margin = 64;

    public IReadOnlyList<float> Scales
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor) - Margin;
            var fits = new List<float>();
            for (float s = 0.5f; s <= 4; s += 0.5f)
                if (w <= 0 || h <= 0 ? s == 1 : DesktopHost.DefaultWidth * s <= w && DesktopHost.DefaultHeight * s <= h) fits.Add(s);
            if (fits.Count == 0) fits.Add(0.5f);
            return fits;
        }
    }

    public float Scale { get; private set; } = 1;
    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetScale(float scale)
    {
        Scale = scale;
        if (FullScreen) Raylib.ToggleBorderlessWindowed();
        Raylib.SetWindowSize((int)(DesktopHost.DefaultWidth * scale), (int)(DesktopHost.DefaultHeight * scale));
    }

    public void SetFullScreen(bool on)
    {
        if (on != FullScreen) Raylib.ToggleBorderlessWindowed();
    }
}
