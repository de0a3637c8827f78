/*
 * Draws a finished strategy table into one PNG, with a panel per strategy laid out in rows of
 * three. Each panel is plotted on a small surface of its own, then copied into its cell of the
 * shared surface, which is encoded once all panels are in. The table is indexed by strategy, then
 * run, then rank.
 */
using Kivemoor.Foundation.Model;
using ScottPlot;
using SkiaSharp;

namespace Kivemoor.BalanceSim;

/// <summary>The strategy table as a picture: one panel per strategy, the percent clearing each rank over the runs.</summary>
public static class StrategyChart
{
    private const int PanelW = 520, PanelH = 360, Columns = 3;

    public static void Draw(StrategyReport.Table table, string file)
    {
        int n = table.Strategies.Count;
        // Rounds up, so 3 strategies take one row and 4 take two.
        int rows = (n + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(PanelW * Math.Min(n, Columns), PanelH * rows));
        surface.Canvas.Clear(SKColors.White);
        for (int s = 0; s < n; s++)
        {
            var plot = new Plot();
            var runs = Enumerable.Range(1, table.Cleared[s].Length).Select(k => (double)k).ToArray();
            for (int t = 0; t < 8; t++)
            {
                // Picks rank t out of each run, giving one line per rank across the runs.
                var line = plot.Add.Scatter(runs, table.Cleared[s].Select(r => r[t]).ToArray());
                line.LegendText = ((TournamentRank)t).ToString();
                line.Color = Colors.Category10[t % 10];
                line.LineWidth = t == 7 ? 3 : 1.5f;
                line.MarkerSize = t == 7 ? 5 : 3;
            }
            // Never is a marker, not a run number, so it must not reach the title as 99.
            string median = table.FirstSMedian[s] == StrategyReport.Never ? "none" : table.FirstSMedian[s].ToString();
            plot.Title($"{table.Strategies[s]} (first S, median run: {median})");
            plot.XLabel("run");
            plot.YLabel("% clearing the rank");
            // Half a run of margin on each side, and 102 keeps a line at 100% clear of the top
            // edge.
            plot.Axes.SetLimits(0.5, runs.Length + 0.5, 0, 102);
            if (s == 0) plot.ShowLegend(Alignment.LowerRight);
            else plot.HideLegend();
            // Panel 4 lands in column 1 of row 1, at x 520, y 360.
            int x = s % Columns * PanelW, y = s / Columns * PanelH;
            using var panel = SKSurface.Create(new SKImageInfo(PanelW, PanelH));
            plot.Render(panel);
            using var picture = panel.Snapshot();
            surface.Canvas.DrawImage(picture, x, y);
        }
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces a file already at this path.
        using var output = File.Create(file);
        png.SaveTo(output);
    }
}
