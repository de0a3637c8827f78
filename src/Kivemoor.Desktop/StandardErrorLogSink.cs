using Kivemoor.Engine;

namespace Kivemoor.Desktop;

/// <summary>Log lines on standard error, from <see cref="MinLevel"/> up.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    /// <summary>Lines below this level are left out (the autoplay keeps its story in its journal).</summary>
    public LogLevel MinLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinLevel) return;
        Console.Error.WriteLine($"[{level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" }}] {message}");
    }
}
