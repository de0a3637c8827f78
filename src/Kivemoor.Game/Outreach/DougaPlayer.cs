using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Outreach;

/// <summary>
/// The rewarded-video service where no advertising service serves (the desktop): the game's own film,
/// full screen above every scene, with its own music. Ready from the start unless the build setting
/// turns it off; one video at a time. The result reaches the caller on the frame thread: Finished
/// when watched to the end, Skipped when skip was pressed, Failed when it could not be shown. The
/// film stands still while the game is in the background, as a phone's video would.
/// </summary>
public sealed class DougaPlayer : IRewardedVideo
{
    private IAudioChannel? music;
    private IDeviceServices? device;
    private Action<VideoResult>? done;
    private bool foreground = true;

    /// <summary>The film on the screen, or null.</summary>
    public DougaView? View { get; private set; }
    public bool IsShowing => View != null;

    /// <summary>Makes the game's video the platform's service unless the host or a test brought its own.</summary>
    public static IRewardedVideo Install(Platform platform)
    {
        if (platform.Video is NoVideo) platform.Video = new DougaPlayer();
        return platform.Video;
    }

    public bool IsReady(string placement) =>
        placement == OutreachSettings.Placement && OutreachSettings.VideoEnabled && !IsShowing;

    public void Show(string placement, Action<VideoResult> done)
    {
        if (!IsReady(placement))
        {
            Log.Warning($"Video '{placement}' asked for while none is ready; it fails");
            GameRuntime.Current.Scheduler.NextFrame(() => Report(done, VideoResult.Failed), persistent: true);
            return;
        }
        try { Begin(done); }
        catch (Exception e)
        {
            Log.Error($"Video '{placement}' could not be shown: {e}");
            End();
            GameRuntime.Current.Scheduler.NextFrame(() => Report(done, VideoResult.Failed), persistent: true);
        }
    }

    private void Begin(Action<VideoResult> done)
    {
        var runtime = GameRuntime.Current;
        this.done = done;
        View = runtime.Scenes.Overlay.Add(new DougaView());
        View.Updating += Step;
        View.SkipPressed += () => Complete(VideoResult.Skipped);
        View.Finished += () => Complete(VideoResult.Finished);
        // Taken off the screen by anything but its own end: the caller still hears of it.
        View.Destroyed += () => { if (View != null) Complete(VideoResult.Failed); };
        foreground = true;
        device = runtime.Platform.Device;
        device.FocusChanged += OnFocus;
        StartMusic(runtime.Platform);
        View.Play(0);
    }

    private void Step(GameTime time)
    {
        if (View == null) return;
        if (foreground) View.Play(time.Delta);
        // Escape skips, once skipping is offered.
        if (View is { Skip.Visible: true } && GameRuntime.Current.Ui.EscapePressed) Complete(VideoResult.Skipped);
    }

    private void OnFocus(bool isForeground)
    {
        foreground = isForeground;
        if (music != null) music.Mute = !isForeground || MusicMuted();
    }

    private void StartMusic(Platform platform)
    {
        var clip = platform.Resources.LoadSound(DougaFilm.MusicPath);
        if (clip == null) return;
        music ??= platform.Audio.CreateChannel();
        music.Stop();
        music.Clip = clip;
        music.Loop = true;
        int setting = SaveData.Instance.bgmVolume;
        music.Mute = MusicMuted();
        music.Volume = Math.Clamp(setting / 10f, 0f, 1f);
        music.Play();
    }

    private static bool MusicMuted() => SaveData.Instance.bgmVolume <= 0;

    private void Complete(VideoResult result)
    {
        var callback = done;
        End();
        if (callback != null) Report(callback, result);
    }

    // The film's own music and pictures go; what played before is the caller's to bring back.
    private void End()
    {
        if (music != null)
        {
            music.Stop();
            music.Clip = null;
        }
        if (device != null) device.FocusChanged -= OnFocus;
        device = null;
        var view = View;
        View = null;
        done = null;
        view?.Destroy();
    }

    private static void Report(Action<VideoResult> done, VideoResult result)
    {
        try { done(result); }
        catch (Exception e) { Log.Error($"Video result action failed: {e}"); }
    }
}
