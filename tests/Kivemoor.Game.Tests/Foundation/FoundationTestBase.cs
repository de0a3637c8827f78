using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Foundation;

/// <summary>
/// A fresh platform for each test: an empty memory store dated 2026-12-23 03:45:00 UTC, fake
/// resources, no live player record, an empty table cache, and a recorded log.
/// </summary>
public abstract class FoundationTestBase : IDisposable
{
    protected readonly MemoryPreferences Prefs = new(() => new DateTime(2026, 12, 23, 3, 45, 0, DateTimeKind.Utc));
    protected readonly FakeResources Resources = new();
    protected readonly RecordingLogSink LogLines = new();

    protected FoundationTestBase()
    {
        SaveData.Instance.Reset();
        CSVLoader.Clear();
        Platform.Current = new Platform { Preferences = Prefs, Resources = Resources, Random = new SeededRandom(7) };
        Log.AddFlowSink(LogLines);
    }

    protected IEnumerable<string> Warnings => LogLines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);
    protected IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose()
    {
        Log.RemoveFlowSink(LogLines);
        GC.SuppressFinalize(this);
    }
}
