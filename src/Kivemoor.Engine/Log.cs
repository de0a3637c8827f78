namespace Kivemoor.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines go. The host installs sinks; tests can record them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The game's three-level log. Every line goes to each sink of the program, and to each sink of the
/// flow of control that wrote it (a test's recorder, the autoplay's watchdog), so games side by side
/// in one process hear only their own lines.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();
    private static readonly AsyncLocal<ILogSink[]?> flowSinks = new();

    /// <summary>Adds a sink of the whole program (standard error, a file).</summary>
    public static void AddSink(ILogSink sink) { lock (sinks) sinks.Add(sink); }

    /// <summary>Removes a sink added earlier.</summary>
    public static void RemoveSink(ILogSink sink) { lock (sinks) sinks.Remove(sink); }

    /// <summary>Adds a sink that hears the lines of this flow of control and of what it starts from now on.</summary>
    public static void AddFlowSink(ILogSink sink) => flowSinks.Value = [.. flowSinks.Value ?? [], sink];

    /// <summary>Removes a sink added to this flow earlier.</summary>
    public static void RemoveFlowSink(ILogSink sink) => flowSinks.Value = flowSinks.Value?.Where(s => s != sink).ToArray();

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        ILogSink[] copy;
        lock (sinks) copy = sinks.ToArray();
        foreach (var s in copy) s.Write(level, message);
        if (flowSinks.Value is { } own) foreach (var s in own) s.Write(level, message);
    }
}

/// <summary>Keeps every line in memory; used by tests and the autoplay watchdog.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();
    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (lines) return lines.ToArray(); } }
    public void Write(LogLevel level, string message) { lock (lines) lines.Add((level, message)); }
    public void Clear() { lock (lines) lines.Clear(); }
}
