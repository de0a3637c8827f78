using Kivemoor.Engine;

namespace Kivemoor.Desktop;

/// <summary>Log lines on standard error.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string message) =>
        Console.Error.WriteLine($"[{level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" }}] {message}");
}
