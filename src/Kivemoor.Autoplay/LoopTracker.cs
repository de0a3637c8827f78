using Kivemoor.Foundation;

namespace Kivemoor.Autoplay;

/// <summary>
/// Counts whole loops: a loop ends when the egg hunt starts again after a raising run. Keeps the
/// run's figures while it is played, since the record forgets them when the run ends.
/// </summary>
public sealed class LoopTracker
{
    private (string Monster, string Rank, int Days, int Gold)? run;
    private string lastScene = "";
    private double loopStart;
    private int daysBefore;

    public List<LoopSummary> Loops { get; } = new();
    /// <summary>Raising days played in all, finished loops and the run under way.</summary>
    public int DaysPlayed => daysBefore + (run?.Days ?? 0);

    /// <summary>After a frame: the loop just finished, if one did.</summary>
    public LoopSummary? Step(Screen s)
    {
        var save = SaveData.Instance;
        if (s.Scene is "Ikusei" or "Event" or "Battle" or "NewAreaSelect" && save.isTraining)
            run = LoopSummary.OfRun(save.successData);
        LoopSummary? done = null;
        if (s.Scene != lastScene && s.Scene == "Tamago" && run is { } r)
        {
            done = new LoopSummary(Loops.Count + 1, r.Monster, r.Rank, r.Days, r.Gold, save.heroData.CalcHeroLevel(), s.Now - loopStart);
            Loops.Add(done);
            daysBefore += r.Days;
            run = null;
            loopStart = s.Now;
        }
        lastScene = s.Scene;
        return done;
    }
}
