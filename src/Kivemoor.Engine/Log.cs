namespace Kivemoor.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines go. The host installs sinks; tests can record them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The game's three-level log. Every line goes to each installed sink.</summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();

    /// <summary>Adds a sink (standard error, a file, a test recorder).</summary>
    public static void AddSink(ILogSink sink) { lock (sinks) sinks.Add(sink); }

    /// <summary>Removes a sink added earlier.</summary>
    public static void RemoveSink(ILogSink sink) { lock (sinks) sinks.Remove(sink); }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        ILogSink[] copy;
        lock (sinks) copy = sinks.ToArray();
        foreach (var s in copy) s.Write(level, message);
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
