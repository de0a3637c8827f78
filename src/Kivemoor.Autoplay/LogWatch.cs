using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>Listens to the game's log: every error, and every warning that is not on the expected list, is a fault.</summary>
public sealed class LogWatch : ILogSink
{
    private readonly List<string> faults = new();
    private readonly Dictionary<string, int> allowed = new();

    /// <summary>Unexpected lines, oldest first.</summary>
    public IReadOnlyList<string> Faults { get { lock (faults) return faults.ToArray(); } }
    /// <summary>Expected warnings seen, by reason, with counts.</summary>
    public IReadOnlyDictionary<string, int> Allowed { get { lock (faults) return new Dictionary<string, int>(allowed); } }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info) return;
        lock (faults)
        {
            if (ExpectedWarnings.Reason(level, message) is { } reason)
                allowed[reason] = allowed.GetValueOrDefault(reason) + 1;
            else faults.Add($"{level}: {message}");
        }
    }
}
