using System.Text.Json;

namespace Kivemoor.Autoplay;

/// <summary>The run under way, as the bot last saw it (the record forgets it when the run ends).</summary>
public sealed record RunFigures(string Monster, string Rank, int Days, int Gold);

/// <summary>
/// What the bot carries over when the program is closed and started again mid-game: its memory,
/// the loops played and the run under way. The game carries its own state in its saved record.
/// </summary>
public sealed class AutoplayState
{
    public Dictionary<string, int> Memory { get; set; } = new();
    public List<LoopSummary> Loops { get; set; } = new();
    public RunFigures? Run { get; set; }
    /// <summary>Game seconds played in the loop under way, and in all.</summary>
    public double LoopSeconds { get; set; }
    public double PlayedSeconds { get; set; }
    public int DaysBefore { get; set; }
    /// <summary>Programs started so far (the first is 0).</summary>
    public int Segment { get; set; }

    public string ToJson() => JsonSerializer.Serialize(this);

    public static AutoplayState FromJson(string json) => JsonSerializer.Deserialize<AutoplayState>(json) ?? new AutoplayState();
}
