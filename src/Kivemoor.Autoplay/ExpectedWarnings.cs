using System.Text.RegularExpressions;

namespace Kivemoor.Autoplay;

/// <summary>
/// The warnings a whole game may log without anything being wrong, each with the reason it is
/// allowed. Any other warning or error ends the autoplay as a failure.
/// </summary>
public static class ExpectedWarnings
{
    public static readonly IReadOnlyList<(Regex Pattern, string Reason)> All = new (string, string)[]
    {
        (@"^Raising: .* not set up; ", "a part of the raising run not built yet keeps the run playable and says so"),
        (@"^Raising: the monster box not set up; ", "until the box is built a run ends without its result panel"),
        (@"^SoundManager Instance Error$", "a game without a sound service runs silently"),
    }.Select(p => (new Regex(p.Item1, RegexOptions.CultureInvariant), p.Item2)).ToArray();

    /// <summary>The reason a warning is allowed, or null when it is not.</summary>
    public static string? Reason(string message) => All.FirstOrDefault(p => p.Pattern.IsMatch(message)).Reason;
}
