/*
 * Draws stage rows of one or more curves into a single PNG chart. Save adds the shared boss and
 * limit lines, then a set of series per curve, and sets the axis limits once the data is in. Power
 * is plotted as its base-ten logarithm on a linear axis, so the power series, the tick labels and
 * WholeDecades all have to work in exponents.
 */
using ScottPlot;

namespace MergeKeep.Balance;

/// <summary>
/// The picture of the curve: attempts to clear each stage (left axis) and the power at the clear (right axis,
/// logarithmic), one pair of lines per curve given, with the boss stages marked and the five-attempt line drawn.
/// </summary>
public static class CurvePlot
{
    public const int Width = 1400, Height = 700;
    /// <summary>More attempts than this to clear a stage is a wall.</summary>
    public const int AttemptsLimit = 5;

    static readonly Color[] Palette = [Colors.SteelBlue, Colors.DarkOrange, Colors.SeaGreen, Colors.Crimson];

    public sealed record Curve(string Name, IReadOnlyList<StageRow> Stages);

    public static void Save(string path, string title, params Curve[] curves)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel("stage");
        plot.Axes.Left.Label.Text = "attempts to clear (mean over seeds; ▲ most)";
        plot.Axes.Right.Label.Text = "power at clear (damage per second, log scale)";

        // Curves usually share stages; without Distinct the translucent lines would stack and look
        // darker.
        var bosses = curves.SelectMany(c => c.Stages).Where(s => s.Boss).Select(s => s.Stage).Distinct();
        foreach (int stage in bosses)
        {
            var line = plot.Add.VerticalLine(stage, 1, Colors.Gray.WithAlpha(0.25));
            line.LinePattern = LinePattern.Dotted;
        }
        var wall = plot.Add.HorizontalLine(AttemptsLimit, 1, Colors.Red.WithAlpha(0.5));
        wall.LinePattern = LinePattern.Dashed;
        wall.LegendText = AttemptsLimit + " attempts";

        for (int i = 0; i < curves.Length; i++)
        {
            var curve = curves[i];
            // Colours repeat from the fifth curve on, so only the legend suffix then tells two
            // curves apart.
            var color = Palette[i % Palette.Length];
            string suffix = curves.Length > 1 ? " — " + curve.Name : "";
            // A stage that no seed cleared has no point here, and the line runs straight between
            // its neighbours.
            var cleared = curve.Stages.Where(s => s.ClearedBy > 0).ToList();
            double[] x = cleared.Select(s => (double)s.Stage).ToArray();

            var attempts = plot.Add.Scatter(x, cleared.Select(s => s.AttemptsMean).ToArray(), color);
            attempts.LegendText = "attempts" + suffix;
            attempts.MarkerSize = 3;
            attempts.LineWidth = 2;
            var most = plot.Add.Markers(x, cleared.Select(s => (double)s.AttemptsMax).ToArray(), MarkerShape.FilledTriangleUp, 6, color.WithAlpha(0.6));
            most.LegendText = "most attempts" + suffix;

            var boss = cleared.Where(s => s.Boss).ToList();
            var bossMarks = plot.Add.Markers(boss.Select(s => (double)s.Stage).ToArray(), boss.Select(s => s.AttemptsMean).ToArray(), MarkerShape.FilledDiamond, 9, color);
            bossMarks.LegendText = "boss stage" + suffix;

            // A stage cleared by 3 of 5 seeds lands in both lists: it keeps its mean and also gets
            // a cross, at a fixed height just above the limit line.
            var stuck = curve.Stages.Where(s => s.ClearedBy < s.Seeds).ToList();
            if (stuck.Count > 0)
            {
                var marks = plot.Add.Markers(stuck.Select(s => (double)s.Stage).ToArray(), stuck.Select(_ => AttemptsLimit + 0.5).ToArray(), MarkerShape.Cross, 10, color);
                marks.LegendText = "not cleared by every seed" + suffix;
            }

            // Zero power has no logarithm, so those stages are dropped from this line only.
            var powered = cleared.Where(s => s.MedianPowerAtClear > 0).ToList();
            var power = plot.Add.Scatter(powered.Select(s => (double)s.Stage).ToArray(),
                powered.Select(s => Math.Log10(s.MedianPowerAtClear)).ToArray(), color.Lighten(0.35));
            power.Axes.YAxis = plot.Axes.Right;
            power.LinePattern = LinePattern.Dashed;
            power.MarkerSize = 0;
            power.LineWidth = 2;
            power.LegendText = "power" + suffix;
        }

        plot.Axes.Left.Min = 0;
        // Turns exponents back into power: a tick at 3 reads "1,000", while one at 2.5 would read
        // "3.16E2".
        plot.Axes.Right.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            LabelFormatter = log => Math.Pow(10, log).ToString(Math.Abs(log - Math.Round(log)) < 1e-6 ? "#,0" : "0.##E0", System.Globalization.CultureInfo.InvariantCulture),
            IntegerTicksOnly = true,
        };
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        // Autoscaling touches both vertical axes, so it has to run before the two calls that set
        // their own limits.
        plot.Axes.AutoScale();
        WholeDecades(plot, curves);
        // The top is at least 6, which keeps the limit line and the crosses at 5.5 in view; a
        // worst stage of 12 attempts gives 12.5. DefaultIfEmpty covers curves without stages,
        // where Max would throw.
        plot.Axes.SetLimitsY(0, Math.Max(AttemptsLimit + 1, curves.SelectMany(c => c.Stages).Select(s => s.AttemptsMax).DefaultIfEmpty(0).Max() + 0.5), plot.Axes.Left);
        plot.ShowLegend(Edge.Bottom);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>A short run's power may span less than two decades, which would leave the right axis without a label:
    /// the axis then stretches to the decades around it.</summary>
    static void WholeDecades(Plot plot, Curve[] curves)
    {
        // The same filter as the power lines, so the limits fit exactly what is drawn.
        var logs = curves.SelectMany(c => c.Stages).Where(s => s.ClearedBy > 0 && s.MedianPowerAtClear > 0)
            .Select(s => Math.Log10(s.MedianPowerAtClear)).ToList();
        if (logs.Count == 0) return;
        double low = logs.Min(), high = logs.Max();
        // True when two whole decades lie within the data: 2.3 to 4.1 holds 3 and 4, so the
        // autoscaled limits stay.
        if (Math.Floor(high) - Math.Ceiling(low) >= 1) return;
        double bottom = Math.Floor(low);
        // Logs from 2.3 to 3.8 give an axis from 2 to 4; a single value of exactly 3 gives 3 to 4,
        // as bottom + 1 prevents an axis of no height.
        plot.Axes.SetLimitsY(bottom, Math.Max(Math.Ceiling(high), bottom + 1), plot.Axes.Right);
    }
}
