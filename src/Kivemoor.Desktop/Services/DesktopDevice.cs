using System.Reflection;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Services;

/// <summary>
/// The device services of a desktop: data folder, screen capture, notifications through notify-send,
/// the browser and file manager through xdg-open, the clipboard, and focus changes of the window.
/// </summary>
public sealed class DesktopDevice : IDeviceServices, IDisposable
{
    private readonly Action<string> capture;
    private readonly Action<string> setClipboard;
    private readonly Func<string, string[], bool> launch;
    private readonly TimeProvider time;
    private readonly List<ITimer> timers = new();
    private bool? lastForeground;

    /// <param name="capture">Queues a PNG of the frame being drawn.</param>
    /// <param name="setClipboard">Puts text on the system clipboard.</param>
    /// <param name="launch">Starts a program with arguments (tests record instead).</param>
    /// <param name="time">The clock reminders wait on (tests move it by hand).</param>
    public DesktopDevice(string dataFolder, Action<string> capture, Action<string> setClipboard, Func<string, string[], bool>? launch = null, TimeProvider? time = null)
    {
        this.time = time ?? TimeProvider.System;
        DataFolder = dataFolder;
        this.capture = capture;
        this.setClipboard = setClipboard;
        this.launch = launch ?? ProcessLauncher.Start;
    }

    public string AppVersion { get; } = typeof(DesktopDevice).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";
    public string DataFolder { get; }
    public event Action<bool>? FocusChanged;

    /// <summary>The game's data folder: $XDG_DATA_HOME/Kivemoor, else ~/.local/share/Kivemoor.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".local", "share");
        return Path.Combine(root, "Kivemoor");
    }

    /// <summary>
    /// The share sheet the game shows in its own window (a desktop has none): set by the game's start
    /// with text, link and picture path. Without one, the text and link only go to the clipboard.
    /// </summary>
    public Action<string, string, string>? ShareSheet { get; set; }

    public void Share(string text, string url, string imagePath)
    {
        Log.Info($"Share: \"{text}\" {url} (picture {imagePath})");
        if (ShareSheet != null)
        {
            ShareSheet(text, url, imagePath);
            return;
        }
        SetClipboard(url.Length > 0 ? $"{text.TrimEnd()} {url}" : text.TrimEnd());
    }

    public void CaptureScreen(string filePath) => capture(filePath);

    public void InitNotifications()
    {
        if (!ProcessLauncher.Exists("notify-send"))
            Log.Info("Notifications: notify-send is not installed; reminders will only be logged");
    }

    public void ScheduleNotification(double delaySeconds, string message, string title)
    {
        // A thread-pool timer, so the reminder comes on time however the window's loop runs
        // (minimised windows may be throttled by the desktop).
        var delay = TimeSpan.FromSeconds(Math.Clamp(double.IsFinite(delaySeconds) ? delaySeconds : 0, 0, 40 * 24 * 3600));
        ITimer? timer = null;
        timer = time.CreateTimer(_ =>
        {
            // A timer cancelled as it came due has already left the list: it must not notify.
            bool mine;
            lock (timers) mine = timers.Remove(timer!);
            timer!.Dispose();
            if (mine) Notify(title, message);
        }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        lock (timers)
        {
            timers.Add(timer);
            timer.Change(delay, Timeout.InfiniteTimeSpan);
        }
        Log.Info($"Notification \"{title}\" scheduled in {delay.TotalSeconds:0} s");
    }

    public void CancelAllNotifications()
    {
        lock (timers)
        {
            if (timers.Count > 0) Log.Info($"{timers.Count} pending notification(s) cancelled");
            foreach (var t in timers) t.Dispose();
            timers.Clear();
        }
    }

    public int PendingNotifications { get { lock (timers) return timers.Count; } }

    private void Notify(string title, string message)
    {
        // "--" ends the options, so a title starting with '-' is shown, not parsed.
        if (!launch("notify-send", new[] { "--app-name=Kivemoor", "--", title, message }))
            Log.Info($"Notification (notify-send could not run): {title}: {message}");
    }

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning($"OpenUrl: refusing '{url}' (only http, https and mailto addresses open)");
            return;
        }
        launch("xdg-open", new[] { uri.AbsoluteUri });
    }

    public void OpenFolder(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { Log.Warning($"OpenFolder: bad path '{path}': {e.Message}"); return; }
        if (!Directory.Exists(full)) { Log.Warning($"OpenFolder: '{full}' is not a folder"); return; }
        launch("xdg-open", new[] { full });
    }

    public void SetClipboard(string text) => setClipboard(text);

    /// <summary>Called once a frame with the window's state; raises <see cref="FocusChanged"/> on a change.</summary>
    public void PollFocus(bool foreground)
    {
        if (lastForeground == null) { lastForeground = foreground; return; }
        if (lastForeground == foreground) return;
        lastForeground = foreground;
        Log.Info(foreground ? "Window back in the foreground" : "Window in the background");
        FocusChanged?.Invoke(foreground);
    }

    public void Dispose() => CancelAllNotifications();
}
