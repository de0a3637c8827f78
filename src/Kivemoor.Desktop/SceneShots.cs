using Kivemoor.Autoplay;

namespace Kivemoor.Desktop;

/// <summary>One screenshot of every scene the autoplay enters, once its fade-in has settled: NN-scene.png.</summary>
public sealed class SceneShots
{
    private const double Settle = 1.3;
    private readonly string folder;
    private readonly Action<string> request;
    private int count;
    private string? pending;
    private double due;

    public SceneShots(string folder, Action<string> request)
    {
        this.folder = folder;
        this.request = request;
        Directory.CreateDirectory(folder);
    }

    /// <summary>A scene entered is still waiting for its screenshot.</summary>
    public bool Waiting => pending != null;

    /// <summary>A screenshot of the screen as it is now, named for what happened (a failure).</summary>
    public void Now(string what)
    {
        count++;
        request(Path.Combine(folder, $"{count:00}-{what}.png"));
    }

    public void Entered(string scene)
    {
        // A scene left before it settled is still shown as it was when it went.
        if (pending != null) Take();
        pending = scene;
        due = double.NaN;
    }

    public void Step(Screen screen)
    {
        if (pending == null) return;
        if (double.IsNaN(due)) due = screen.Now + Settle;
        if (screen.Now >= due) Take();
    }

    private void Take()
    {
        count++;
        string safe = string.Concat(pending!.Select(c => char.IsLetterOrDigit(c) ? c : '_'));
        request(Path.Combine(folder, $"{count:00}-{safe}.png"));
        pending = null;
    }
}
