/*
 * Exercises the desktop device with its effects on the outside world turned into lists: programs
 * it would launch, text for the clipboard and screen captures. Make wires a device to those lists,
 * and a test then reads them to see what would have happened. xUnit builds a new instance for each
 * test, so the lists start empty. Reminders run on real time unless a test passes in a clock of
 * its own.
 */
using Kivemoor.Desktop.Services;
using Microsoft.Extensions.Time.Testing;

namespace Kivemoor.Desktop.Tests.Services;

public sealed class DesktopDeviceTests
{
    /// <summary>
    /// Guarded by a lock, since a reminder on real time comes due on another thread than the
    /// test's.
    /// </summary>
    private readonly List<(string Program, string[] Args)> launched = new();
    private readonly List<string> clipboard = new();
    private readonly List<string> captures = new();

    private DesktopDevice Make(TimeProvider? time = null) =>
        new("/tmp/kivemoor-device-test", captures.Add, clipboard.Add, (p, a) => { lock (launched) launched.Add((p, a)); return true; }, time);

    [Theory]
    [InlineData("https://example.org/kivemoor?a=1&b=2", "https://example.org/kivemoor?a=1&b=2")]
    [InlineData("http://localhost:8080/x y", "http://localhost:8080/x%20y")]
    public void AddressesOpenThroughXdgOpenAsOneArgument(string url, string passed)
    {
        // The address goes out in its escaped form, a space as %20, and stays a single argument,
        // with & left as it is.
        Make().OpenUrl(url);
        var (program, args) = Assert.Single(launched);
        Assert.Equal("xdg-open", program);
        Assert.Equal(new[] { passed }, args);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url; rm -rf ~")]
    public void OtherAddressesAreRefused(string url)
    {
        Make().OpenUrl(url);
        // Nothing may be launched at all: xdg-open would read --help as an option, and a file or
        // script address is not a web page.
        Assert.Empty(launched);
    }

    [Fact]
    public void OnlyExistingFoldersOpen()
    {
        var d = Make();
        d.OpenFolder(Path.GetTempPath());
        d.OpenFolder("/no/such/folder/here");
        // One launch for two calls: the missing folder was passed over, and the existing one went
        // out as a full path.
        var (_, args) = Assert.Single(launched);
        Assert.Equal(Path.GetFullPath(Path.GetTempPath()), args[0]);
    }

    [Fact]
    public void ANotificationFiresAfterItsDelayWithTheTitleKeptFromOptions()
    {
        var d = Make();
        d.ScheduleNotification(0.05, "また遊びに来てね", "-Kivemoor");
        d.ScheduleNotification(3600, "later", "Kivemoor");
        // Waits up to five seconds for the 0.05 s reminder; the one an hour away must still be
        // pending then.
        Assert.True(SpinWait.SpinUntil(() => { lock (launched) return launched.Count == 1; }, 5000));
        var (program, args) = launched[0];
        Assert.Equal("notify-send", program);
        // The "--" ends the options, so a title that begins with a dash is shown as text. The
        // title goes before the message, the other way round from the arguments of
        // ScheduleNotification.
        Assert.Equal(new[] { "--app-name=Kivemoor", "--", "-Kivemoor", "また遊びに来てね" }, args);
        // A reminder that has fired leaves the count, so only the later one is still pending.
        Assert.Equal(1, d.PendingNotifications);
        d.CancelAllNotifications();
        Assert.Equal(0, d.PendingNotifications);
    }

    [Fact]
    public void ShareCopiesTextAndLinkAndCaptureIsQueued()
    {
        var d = Make();
        d.Share("育てたモンスター", "https://example.org/r", "/tmp/image.png");
        d.CaptureScreen("/tmp/image.png");
        // Text and link are joined by a space; the picture's path is left out of the clipboard.
        Assert.Equal(new[] { "育てたモンスター https://example.org/r" }, clipboard);
        Assert.Equal(new[] { "/tmp/image.png" }, captures);
    }

    [Fact]
    public void WithTheGamesShareSheetTheShareOpensItInsteadOfTheClipboard()
    {
        var d = Make();
        var shown = new List<(string, string, string)>();
        // Once set, the sheet gets text, link and picture path just as given, trailing space
        // included.
        d.ShareSheet = (t, u, p) => shown.Add((t, u, p));
        d.Share("育てたモンスター ", "https://example.org/r", "/tmp/image.png");
        Assert.Equal(new[] { ("育てたモンスター ", "https://example.org/r", "/tmp/image.png") }, shown);
        Assert.Empty(clipboard);
    }

    [Fact]
    public void CancelledRemindersNeverFire()
    {
        // A clock moved by hand: on a busy machine a real one can bring a short reminder due before its cancel.
        var time = new FakeTimeProvider();
        var d = Make(time);
        // Twenty rounds of schedule and cancel, so that one leftover timer would be enough to
        // show.
        for (int i = 0; i < 20; i++)
        {
            d.ScheduleNotification(0.01, "まだ", "Kivemoor");
            d.CancelAllNotifications();
        }
        d.ScheduleNotification(0.05, "最後", "Kivemoor");
        // 0.04 s is past the 0.01 s of the cancelled reminders but short of the 0.05 s of the
        // last, so any launch here would be a cancelled one.
        time.Advance(TimeSpan.FromSeconds(0.04));
        Assert.Empty(launched);
        time.Advance(TimeSpan.FromSeconds(3600));
        // The message is the last argument, which tells the surviving reminder from the cancelled
        // ones.
        Assert.Equal("最後", Assert.Single(launched).Args[^1]);
        Assert.Equal(0, d.PendingNotifications);
    }

    [Fact]
    public void FocusChangesAreRaisedOnlyWhenTheStateChanges()
    {
        var d = Make();
        var seen = new List<bool>();
        d.FocusChanged += seen.Add;
        d.PollFocus(false); // the first look is the starting state, not a change
        d.PollFocus(false);
        d.PollFocus(true);
        d.PollFocus(true);
        d.PollFocus(false);
        // Five looks give two events: the first sets the starting state, and repeats of the same
        // state are silent.
        Assert.Equal(new[] { true, false }, seen);
    }
}
