using Kivemoor.Engine;

namespace Kivemoor.Foundation;

/// <summary>The shared fade-then-load: fade to black over a second, then load; the last request wins.</summary>
public sealed class SceneLoder
{
    public const string FadeName = "FadeCanvas";
    public const float FadeSeconds = 1f;

    public static SceneLoder Instance => GameRuntime.Current.Service(() => new SceneLoder());

    /// <summary>The fade overlay named "FadeCanvas", if any screen holds one.</summary>
    public static ScreenFade? FindFade() => GameRuntime.Current.Scenes.Find(FadeName) as ScreenFade;

    /// <summary>The fade overlay; made in the program-wide overlay when there is none yet.</summary>
    public static ScreenFade EnsureFade()
    {
        var runtime = GameRuntime.Current;
        return FindFade() ?? runtime.Scenes.Overlay.Add(new ScreenFade(FadeName, runtime.CanvasSize));
    }

    /// <summary>
    /// Fades out and then loads the scene; without a fade overlay it loads at once. A newer fade
    /// cancels this one together with its load.
    /// </summary>
    public void FadeLoad(string sceneName)
    {
        var scenes = GameRuntime.Current.Scenes;
        var fade = FindFade();
        if (fade == null) scenes.Load(sceneName);
        else fade.Cover(FadeSeconds, () => scenes.Load(sceneName));
    }

    /// <summary>Fades the screen back in, as scenes entered behind a fade do when they start.</summary>
    public static void FadeIn(float seconds = FadeSeconds) => FindFade()?.Uncover(seconds);
}
