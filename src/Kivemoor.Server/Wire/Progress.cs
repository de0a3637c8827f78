namespace Kivemoor.Server.Wire;

/// <summary>
/// Whether an upload's rank points and counts can follow from the last stored record by fights the
/// game can score: a win is one more win and 2 points; a second place one more loss and 1 point; a
/// third place one more loss and 1 point off; a fourth place or a fight left unfinished one more
/// loss and 2 points off; a loss never takes the points below 1. Wins and losses only grow, and
/// the battle count, which no fight changes, never grows past the fights between.
/// </summary>
internal static class Progress
{
    /// <summary>Up to this many fights between two records every order of results is tried; past it only the bounds are checked.</summary>
    public const int ExactFights = 64;

    public readonly record struct Standing(int Points, int Win, int Lose, int Battle)
    {
        /// <summary>A new player's record: no points, no fights.</summary>
        public static readonly Standing Start = new(0, 0, 0, 0);
    }

    /// <returns>null when <paramref name="to"/> can follow from <paramref name="from"/>, else the reason.</returns>
    public static string? Check(Standing from, Standing to)
    {
        int wins = to.Win - from.Win, losses = to.Lose - from.Lose;
        if (wins < 0 || losses < 0)
            return $"wins or losses went down (from {from.Win} and {from.Lose} to {to.Win} and {to.Lose})";
        if (to.Battle < from.Battle || (long)to.Battle - from.Battle > (long)wins + losses)
            return $"the battle count cannot go from {from.Battle} to {to.Battle} in {wins + losses} fights";
        if (!Reachable(from.Points, wins, losses, to.Points))
            return $"rank points cannot go from {from.Points} to {to.Points} by {wins} wins and {losses} losses";
        return null;
    }

    public static bool Reachable(int points, int wins, int losses, int target)
    {
        long max = points + 2L * wins + losses;
        long min = losses == 0 ? points + 2L * wins : Math.Max(1, points + 2L * wins - 2L * losses);
        if (target < min || target > max)
            return false;
        if (wins + (long)losses > ExactFights)
            return true;

        // Every order of results, as sets of points reached after w wins and l losses.
        var lo = Math.Max(0, points - 2 * losses);
        var size = (int)(max - lo + 1);
        var reach = new bool[wins + 1, losses + 1][];
        reach[0, 0] = new bool[size];
        reach[0, 0][points - lo] = true;
        for (var w = 0; w <= wins; w++)
        {
            for (var l = 0; l <= losses; l++)
            {
                if (reach[w, l] is not { } here)
                    continue;
                for (var v = 0; v < size; v++)
                {
                    if (!here[v])
                        continue;
                    var p = v + lo;
                    if (w < wins)
                        Mark(reach, w + 1, l, p + 2 - lo, size);
                    if (l < losses)
                    {
                        Mark(reach, w, l + 1, p + 1 - lo, size);
                        Mark(reach, w, l + 1, Math.Max(1, p - 1) - lo, size);
                        Mark(reach, w, l + 1, Math.Max(1, p - 2) - lo, size);
                    }
                }
            }
        }
        return reach[wins, losses]?[target - lo] == true;
    }

    private static void Mark(bool[,][] reach, int w, int l, int at, int size) => (reach[w, l] ??= new bool[size])[at] = true;
}
