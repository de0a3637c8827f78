using System.Text.RegularExpressions;
using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>
/// The log lines a whole game may write without anything being wrong, each with the reason it is
/// allowed. Any other warning or error ends the autoplay as a failure. Lines that name a part not
/// built yet are here only until it is; the report counts them.
/// </summary>
public static class ExpectedWarnings
{
    private sealed record Entry(Regex Pattern, LogLevel Level, string Reason);

    private static readonly Entry[] All =
    {
        Warn(@"^Raising: .* not set up; ", "a part of the raising run not built yet keeps the run playable and says so"),
        Warn(@"^SoundManager Instance Error$", "a game without a sound service runs silently"),
        Warn(@"^Audio: no sound device found; the game runs silently$", "test machines have no sound card"),
        // Not built yet: the town of an outing. The outing comes straight home.
        Warn(@"^Missing resource: text 'Maps/NewAreaSelect'$", "not built yet: the town map of an outing"),
        Error(@"^Scene 'NewAreaSelect' has no map 'Maps/NewAreaSelect'$", "not built yet: the town map of an outing (the outing comes home)"),
        Warn(@"^Egg map \d+ is listed but has no 'Maps/TamagoMap\d+'; it is not offered$", "not built yet: egg maps listed in the hunt's content before their map files"),
    };

    /// <summary>The reason a log line is allowed, or null when it is not.</summary>
    public static string? Reason(LogLevel level, string message) =>
        All.FirstOrDefault(e => e.Level == level && e.Pattern.IsMatch(message))?.Reason;

    private static Entry Warn(string pattern, string reason) => new(new Regex(pattern, RegexOptions.CultureInvariant), LogLevel.Warning, reason);
    private static Entry Error(string pattern, string reason) => new(new Regex(pattern, RegexOptions.CultureInvariant), LogLevel.Error, reason);
}
