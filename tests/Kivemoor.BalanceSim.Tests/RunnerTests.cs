/*
 * Checks the simulator at two levels: whole campaigns played twice from the same seed with
 * different thread counts, and the strategy report computed from hand-made records, without
 * playing. In both, results are indexed by strategy, then life, then the run within that life.
 */
namespace Kivemoor.BalanceSim.Tests;

/// <summary>Breeders played on several threads give exactly the figures of one thread, life for life.</summary>
public class RunnerTests
{
    [Fact]
    public void Any_number_of_threads_gives_the_lives_of_one_thread()
    {
        string[] Args(int threads) => ["strategies", "--runs", "10", "--length", "3", "--seed", "7", "--threads", threads.ToString()];
        var one = CampaignRunner.Play(SimOptions.Parse(Args(1)), Breeder.Names, Args(1));
        var three = CampaignRunner.Play(SimOptions.Parse(Args(3)), Breeder.Names, Args(3));
        Assert.Equal(Breeder.Names.Count, one.Length);
        for (int s = 0; s < one.Length; s++)
            for (int b = 0; b < one[s].Length; b++)
                Assert.Equal(one[s][b], three[s][b]);
        // Lives differ from one another (each has its own seed), so the comparison above means something.
        Assert.True(one.SelectMany(l => l).Select(l => string.Join(",", l)).Distinct().Count() > 1);
    }

    [Fact]
    public void First_S_median_is_99_when_under_half_the_breeders_win_S()
    {
        // The options match the records below: one strategy, four lives of three runs.
        var o = SimOptions.Parse(["strategies", "--runs", "4", "--length", "3", "--strategies", "trainer"]);
        RunRecord R(int clear) => new(0, 1, clear, 1);
        // A clear of 7 counts as the S. The lives first reach it in run 1, run 3, never and never,
        // so the lower middle of the four is 3.
        RunRecord[][][] lives = [[[R(7), R(7), R(7)], [R(2), R(3), R(7)], [R(1), R(1), R(1)], [R(1), R(2), R(3)]]];
        Assert.Equal(3, StrategyReport.Make(o, lives).FirstSMedian[0]);
        // Only the first life now reaches 7, so the lower middle falls on a life that never did.
        lives = [[[R(7), R(7), R(7)], [R(2), R(3), R(4)], [R(1), R(1), R(1)], [R(1), R(2), R(3)]]];
        Assert.Equal(StrategyReport.Never, StrategyReport.Make(o, lives).FirstSMedian[0]);
        // Third runs cleared 7, 4, 1 and 3; entry k is the percentage of lives with at least k, so
        // 4 gives two of four, 50.
        Assert.Equal([100, 100, 75, 75, 50, 25, 25, 25], StrategyReport.Make(o, lives).Cleared[0][2]);
    }
}
