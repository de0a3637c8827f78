using Kivemoor.Foundation;

namespace Kivemoor.Autoplay;

/// <summary>
/// Counts whole loops: a loop ends when the egg hunt starts again after a raising run. Keeps the
/// run's figures while it is played, since the record forgets them when the run ends.
/// </summary>
public sealed class LoopTracker
{
    private readonly AutoplayState state;
    private string lastScene = "";
    private double lastNow = double.NaN;

    public LoopTracker(AutoplayState state) { this.state = state; }

    public List<LoopSummary> Loops => state.Loops;
    /// <summary>Raising days played in all, finished loops and the run under way.</summary>
    public int DaysPlayed => state.DaysBefore + (state.Run?.Days ?? 0);
    /// <summary>Game seconds played in all, over every start of the program.</summary>
    public double PlayedSeconds => state.PlayedSeconds;

    /// <summary>After a frame: the loop just finished, if one did.</summary>
    public LoopSummary? Step(Screen s)
    {
        double elapsed = double.IsNaN(lastNow) ? 0 : s.Now - lastNow;
        lastNow = s.Now;
        state.LoopSeconds += elapsed;
        state.PlayedSeconds += elapsed;
        var save = SaveData.Instance;
        if (s.Scene is "Ikusei" or "Event" or "Battle" or "NewAreaSelect" && save.isTraining)
        {
            var (monster, rank, days, gold) = LoopSummary.OfRun(save.successData);
            state.Run = new RunFigures(monster, rank, days, gold);
        }
        LoopSummary? done = null;
        if (s.Scene != lastScene && s.Scene == "Tamago" && state.Run is { } r)
        {
            done = new LoopSummary(Loops.Count + 1, r.Monster, r.Rank, r.Days, r.Gold, save.heroData.CalcHeroLevel(), state.LoopSeconds);
            Loops.Add(done);
            state.DaysBefore += r.Days;
            state.Run = null;
            state.LoopSeconds = 0;
        }
        lastScene = s.Scene;
        return done;
    }
}
