namespace Kivemoor.Engine;

public enum VideoResult { Finished, Skipped, Failed }

/// <summary>A rewarded-video service: ready check and show for a placement.</summary>
public interface IRewardedVideo
{
    bool IsReady(string placement);
    /// <summary>Shows the video; <paramref name="done"/> runs on the frame thread with the result.</summary>
    void Show(string placement, Action<VideoResult> done);
}

/// <summary>A video service that never has a video ready.</summary>
public sealed class NoVideo : IRewardedVideo
{
    /// <summary>The runtime whose frames answer; the one its platform runs under.</summary>
    public GameRuntime? Runtime { get; set; }

    public bool IsReady(string placement) => false;
    public void Show(string placement, Action<VideoResult> done) =>
        (Runtime ?? GameRuntime.Current).Scheduler.NextFrame(() => done(VideoResult.Failed), persistent: true);
}

/// <summary>Services of the device outside the game.</summary>
public interface IDeviceServices
{
    string AppVersion { get; }
    /// <summary>The game's persistent data folder (save store, screenshots).</summary>
    string DataFolder { get; }
    /// <summary>Opens a share dialog with a text, a link and a picture file.</summary>
    void Share(string text, string url, string imagePath);
    /// <summary>Writes the screen, as drawn at the end of this frame, into a PNG file.</summary>
    void CaptureScreen(string filePath);
    void InitNotifications();
    void ScheduleNotification(double delaySeconds, string message, string title);
    void CancelAllNotifications();
    /// <summary>Opens an address in the browser.</summary>
    void OpenUrl(string url);
    void SetClipboard(string text);
    /// <summary>Opens a folder in the file manager.</summary>
    void OpenFolder(string path);
    /// <summary>Raised with false when the game goes to the background and true when it comes back.</summary>
    event Action<bool>? FocusChanged;
}

/// <summary>Device services that record what was asked (tests, headless runs).</summary>
public sealed class RecordingDevice : IDeviceServices
{
    public string AppVersion { get; set; } = "1.0.0";
    public string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "kivemoor-headless");
    public List<string> Calls { get; } = new();
    public List<(double Delay, string Message, string Title)> Notifications { get; } = new();
    public event Action<bool>? FocusChanged;

    public void Share(string text, string url, string imagePath) => Calls.Add($"share:{text}|{url}|{imagePath}");
    public void CaptureScreen(string filePath) => Calls.Add($"capture:{filePath}");
    public void InitNotifications() => Calls.Add("notify-init");
    public void ScheduleNotification(double delaySeconds, string message, string title)
    {
        Notifications.Add((delaySeconds, message, title));
        Calls.Add($"notify:{delaySeconds}|{title}|{message}");
    }
    public void CancelAllNotifications() { Notifications.Clear(); Calls.Add("notify-cancel"); }
    public void OpenUrl(string url) => Calls.Add($"open:{url}");
    public void SetClipboard(string text) => Calls.Add($"clipboard:{text}");
    public void OpenFolder(string path) => Calls.Add($"folder:{path}");
    /// <summary>Simulates the window losing (false) or regaining (true) focus.</summary>
    public void RaiseFocus(bool foreground) => FocusChanged?.Invoke(foreground);
}
