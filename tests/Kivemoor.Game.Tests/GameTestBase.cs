using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests;

/// <summary>
/// What every game test starts from: an empty memory store dated 2026-12-23 03:45:00 UTC and a log
/// recorder that hears this test's lines alone. A test is a new start of the program: the runtime and
/// platform it makes are its own, so nothing is left to forget afterwards and tests run side by side.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    protected readonly MemoryPreferences Prefs = new(() => new DateTime(2026, 12, 23, 3, 45, 0, DateTimeKind.Utc));
    protected readonly RecordingLogSink LogLines = new();

    protected GameTestBase() => Log.AddFlowSink(LogLines);

    protected IEnumerable<string> Warnings => LogLines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);
    protected IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public virtual void Dispose()
    {
        Log.RemoveFlowSink(LogLines);
        GC.SuppressFinalize(this);
    }
}

/// <summary>A headless game on <see cref="GameTestBase.Prefs"/> with an audio device that notes every sound started.</summary>
public abstract class HostTestBase : GameTestBase
{
    protected readonly Presentation.RecordingAudio Audio = new();

    protected HeadlessHost Host { get; set; } = null!;
    protected GameRuntime Runtime => Host.Runtime;
    /// <summary>Numbers of the system sounds started, in order.</summary>
    protected IEnumerable<int> SystemSounds => Audio.Played.Where(p => p.StartsWith("Sound/SystemSE/")).Select(p => int.Parse(p[^2..]));
    /// <summary>The message window made last, while it is open.</summary>
    protected TextController? OpenWindow => WindowControl.Instance.GetWindow() is { IsClosed: false } w ? w : null;

    /// <summary>Seconds <see cref="WaitForScene"/> waits unless told.</summary>
    protected virtual float SceneWait => 5;

    /// <summary>Runs frames until the scene has the name (a load lands at the end of a frame).</summary>
    protected void WaitForScene(string name, float? seconds = null) =>
        Assert.True(Host.RunUntil(() => Host.Scene == name, seconds ?? SceneWait), $"still in '{Host.Scene}', wanted '{name}'");
}
