using System.Text.RegularExpressions;
using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>
/// The log lines a whole game may write without anything being wrong, each with the reason it is
/// allowed. Any other warning or error ends the autoplay as a failure. A part of the game not built
/// yet may be listed here while it is missing (with "not built yet" in its reason); the report counts them.
/// </summary>
public static class ExpectedWarnings
{
    private sealed record Entry(Regex Pattern, LogLevel Level, string Reason);

    private static readonly Entry[] All =
    {
        Warn(@"^SoundManager Instance Error$", "a game without a sound service runs silently"),
        Warn(@"^Audio: no sound device found; the game runs silently$", "test machines have no sound card"),
    };

    /// <summary>The reason a log line is allowed, or null when it is not.</summary>
    public static string? Reason(LogLevel level, string message) =>
        All.FirstOrDefault(e => e.Level == level && e.Pattern.IsMatch(message))?.Reason;

    private static Entry Warn(string pattern, string reason) => new(new Regex(pattern, RegexOptions.CultureInvariant), LogLevel.Warning, reason);
}
