/*
 * Draws the balance results as PNG pictures: SaveLevel puts four plots of one level in a two by
 * two grid, and SaveOverview stacks four plots with the levels side by side. Both fill their plots
 * through AddBar and Ticks, which rely on the first category sitting at x = 0, the next at 1 and
 * so on. The finished grid goes to Save as a delegate, so a failed write comes back as false
 * instead of an exception. Red marks lost balls and violet marks splits in both pictures.
 */
using ScottPlot;
using MergeRoll.Run;
using MergeRoll.Finales;

namespace MergeRoll.Desktop;

/// <summary>The balance report's pictures: one per level and the overview of all levels (ScottPlot).</summary>
internal static class LevelReportCharts
{
    private static readonly ScottPlot.Color Good = ScottPlot.Color.FromHex("#2E9E5B");
    private static readonly ScottPlot.Color Fair = ScottPlot.Color.FromHex("#E8A33D");
    private static readonly ScottPlot.Color Poor = ScottPlot.Color.FromHex("#D6453D");
    private static readonly ScottPlot.Color Ink = ScottPlot.Color.FromHex("#3B6FB6");
    private static readonly ScottPlot.Color Split = ScottPlot.Color.FromHex("#9B7BC7");

    /// <summary>Green for levels most players finish, amber for a fair challenge, red for a wall.</summary>
    public static ScottPlot.Color RateColor(float rate) => rate >= 0.8f ? Good : rate >= 0.5f ? Fair : Poor;

    /// <summary>
    /// The return value tells only whether the PNG was written. A level that no run finished still
    /// gets its picture, with zero-height number bars and an empty time plot.
    /// </summary>
    public static bool SaveLevel(LevelBalanceResult r, string path)
    {
        var multi = new Multiplot();
        multi.AddPlots(4);
        multi.Layout = new ScottPlot.MultiplotLayouts.Grid(2, 2);

        var outcome = multi.GetPlot(0);
        // A run that lost a ball and also timed out counts as lost only, so no run is in both
        // bars.
        int lost = r.runs.Count(x => x.lostAt is not null), stuck = r.runs.Count(x => x.timedOut && x.lostAt is null);
        AddBar(outcome, 0, r.completions, Good);
        AddBar(outcome, 1, lost, Poor);
        AddBar(outcome, 2, stuck, Fair);
        Ticks(outcome, ["finished", "lost", "stuck"]);
        outcome.Title($"{r.index + 1}. {r.name}: {Percent(r.completionRate)} finished");
        outcome.YLabel("runs");
        outcome.Axes.Margins(bottom: 0);

        var numbers = multi.GetPlot(1);
        var done = r.runs.Where(x => x.completed).ToList();
        // Min and Max throw on an empty list, so 0 stands in when no run finished. The range then
        // grows by one on either side, within 0 to 10: finishes at indexes 3 to 5 show bars for 2
        // to 6.
        int lo = done.Count == 0 ? 0 : done.Min(x => x.finishIndex), hi = done.Count == 0 ? 0 : done.Max(x => x.finishIndex);
        lo = Math.Max(0, lo - 1);
        hi = Math.Min(10, hi + 1);
        var labels = new List<string>();
        for (int i = lo; i <= hi; i++)
        {
            // Positions start at 0 whatever lo is, because Ticks puts the first label there. The
            // median's bar is green.
            AddBar(numbers, i - lo, done.Count(x => x.finishIndex == i), i == r.medianFinishIndex ? Good : Ink);
            labels.Add(LevelBalanceResult.NumberOf(i).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Ticks(numbers, labels.ToArray());
        numbers.Title(r.medianFinishIndex < 0 ? "number at the finish: no run finished" : $"number at the finish (median {LevelBalanceResult.NumberOf(r.medianFinishIndex)})");
        numbers.YLabel("runs");
        numbers.Axes.Margins(bottom: 0);

        var time = multi.GetPlot(2);
        if (done.Count > 0)
        {
            // The bins exclude their upper edge, so the extra second keeps the slowest run inside
            // a bin even when its time is a whole number, and keeps the range above zero when the
            // times are equal.
            double t0 = Math.Floor(done.Min(x => x.seconds)), t1 = Math.Ceiling(done.Max(x => x.seconds)) + 1;
            // At most twelve bins, their width rounded up to a multiple of half a second: times
            // from 12.3 to 30.2 s give t0 = 12 and t1 = 32, and 20 / 12 = 1.67 becomes 2.0 s, so
            // ten bins.
            double width = Math.Max(0.5, Math.Ceiling((t1 - t0) / 12.0 * 2) / 2);
            for (double t = t0; t < t1; t += width)
            {
                int n = done.Count(x => x.seconds >= t && x.seconds < t + width);
                AddBar(time, t + width / 2, n, Ink, width * 0.9);
            }
        }
        time.Title(float.IsNaN(r.medianSeconds) ? "time to the finish" : $"time to the finish (median {r.medianSeconds:0.0} s)");
        time.XLabel("seconds");
        time.YLabel("runs");
        time.Axes.Margins(bottom: 0);

        var track = multi.GetPlot(3);
        // Whole-unit bins of at least 2, and no more than 25 of them: a finish at 130 gives 5.2,
        // rounded up to 6, so 22 bins with the last one ending at 132.
        double binLength = Math.Max(2.0, Math.Ceiling(r.finish / 25.0));
        for (double s = 0; s < r.finish; s += binLength)
        {
            // A null lostAt compares false, so runs without a loss drop out here.
            int losses = r.runs.Count(x => x.lostAt >= s && x.lostAt < s + binLength);
            // Counts splits, not runs: a run that split twice in this bin adds two.
            int splits = r.runs.Sum(x => x.splitsAt.Count(d => d >= s && d < s + binLength));
            if (splits > 0)
            {
                AddBar(track, s + binLength / 2, splits, Split.WithAlpha(0.55), binLength * 0.9);
            }
            // Added after the split bar at the same position, so the red is drawn over the
            // translucent violet.
            if (losses > 0)
            {
                AddBar(track, s + binLength / 2, losses, Poor, binLength * 0.9);
            }
        }
        var finish = track.Add.VerticalLine(r.finish);
        finish.Color = Good;
        finish.LinePattern = LinePattern.Dashed;
        track.Title($"where along the track: balls lost (red), split (violet)");
        track.XLabel("distance along the track (finish dashed)");
        track.YLabel("runs");
        track.Axes.SetLimitsX(0, r.finish * 1.03);
        track.Axes.Margins(bottom: 0);

        return Save(() => multi.SavePng(path, 1200, 900), path);
    }

    public static bool SaveOverview(List<LevelBalanceResult> results, string path)
    {
        var multi = new Multiplot();
        multi.AddPlots(4);
        multi.Layout = new ScottPlot.MultiplotLayouts.Grid(4, 1);
        // Columns follow the place in the list but carry the level's own number, so a missing
        // level shows as a jump in the labels, not as an empty column.
        string[] names = results.Select(r => (r.index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

        var rate = multi.GetPlot(0);
        for (int i = 0; i < results.Count; i++) AddBar(rate, i, results[i].completionRate * 100, RateColor(results[i].completionRate));
        rate.Title($"Level balance: {results.Sum(r => r.runs.Count)} bot runs with steering noise");
        rate.YLabel("finished %");
        rate.Axes.SetLimitsY(0, 105);
        Ticks(rate, names);

        var number = multi.GetPlot(1);
        // The fixed seed gives the same scatter for the same results. The last plot draws from
        // this generator too, so an added or removed call here moves its dots.
        var rnd = new System.Random(1);
        var xs = new List<double>();
        var ys = new List<double>();
        for (int i = 0; i < results.Count; i++)
            foreach (var run in results[i].runs.Where(x => x.completed))
            {
                // Shifts a dot by at most 0.25 sideways and 0.125 up or down, so equal finishes
                // don't hide one another yet stay nearest their own level and number.
                xs.Add(i + (rnd.NextDouble() - 0.5) * 0.5);
                ys.Add(run.finishIndex + 1 + (rnd.NextDouble() - 0.5) * 0.25);
            }
        var dots = number.Add.ScatterPoints(xs.ToArray(), ys.ToArray());
        dots.Color = Ink.WithAlpha(0.5);
        dots.MarkerSize = 5;
        var mx = new List<double>();
        var my = new List<double>();
        // A negative median index means no run finished; such a level gets no diamond.
        for (int i = 0; i < results.Count; i++)
            if (results[i].medianFinishIndex >= 0) { mx.Add(i); my.Add(results[i].medianFinishIndex + 1); }
        var medians = number.Add.ScatterPoints(mx.ToArray(), my.ToArray());
        medians.Color = Good;
        medians.MarkerSize = 12;
        medians.MarkerShape = MarkerShape.FilledDiamond;
        number.Title("number at the finish (each run a dot, the median a diamond)");
        // Height e reads as 2 to the power e, and the dots sit at finish index + 1: index 3 is
        // drawn at 4 and reads 16.
        number.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            Enumerable.Range(1, 11).Select(e => (double)e).ToArray(),
            Enumerable.Range(1, 11).Select(e => (1 << e).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        number.Axes.SetLimitsY(0.5, 11.5);
        Ticks(number, names);

        var time = multi.GetPlot(2);
        // A NaN median leaves the level's column empty, but the column stays.
        for (int i = 0; i < results.Count; i++)
            if (!float.IsNaN(results[i].medianSeconds)) AddBar(time, i, results[i].medianSeconds, Ink);
        time.Title("median time to the finish");
        time.YLabel("seconds");
        time.Axes.Margins(bottom: 0);
        Ticks(time, names);

        var lost = multi.GetPlot(3);
        // The lists can be reused because the plot above was given array copies.
        xs.Clear();
        ys.Clear();
        var sx = new List<double>();
        var sy = new List<double>();
        for (int i = 0; i < results.Count; i++)
        {
            // At least 1, so a zero finish can't divide by zero below. With a finish of 120, a
            // ball lost at 30 is drawn at 25%.
            float len = MathF.Max(results[i].finish, 1f);
            foreach (var run in results[i].runs)
            {
                if (run.lostAt is { } at) { xs.Add(i + (rnd.NextDouble() - 0.5) * 0.4); ys.Add(100.0 * at / len); }
                foreach (var d in run.splitsAt) { sx.Add(i + (rnd.NextDouble() - 0.5) * 0.4); sy.Add(100.0 * d / len); }
            }
        }
        var splitDots = lost.Add.ScatterPoints(sx.ToArray(), sy.ToArray());
        splitDots.Color = Split.WithAlpha(0.55);
        splitDots.MarkerSize = 5;
        var lostDots = lost.Add.ScatterPoints(xs.ToArray(), ys.ToArray());
        lostDots.Color = Poor.WithAlpha(0.7);
        lostDots.MarkerSize = 7;
        lost.Title("where along the track (% of the way to the finish): balls lost (red), split (violet)");
        lost.YLabel("% of the track");
        lost.XLabel("level");
        lost.Axes.SetLimitsY(-3, 103);
        Ticks(lost, names);

        // One x range for the four plots keeps a level in the same column from top to bottom, with
        // 0.6 free beyond the first and last centers.
        foreach (var p in new[] { rate, number, time, lost }) p.Axes.SetLimitsX(-0.6, results.Count - 0.4);
        return Save(() => multi.SavePng(path, 1200, 1500), path);
    }

    /// <summary>
    /// The size is the bar's width in axis units: 0.75 suits bars one apart, while the binned plots
    /// pass 90% of their bin.
    /// </summary>
    private static void AddBar(Plot plot, double position, double value, ScottPlot.Color color, double size = 0.75)
        => plot.Add.Bar(new Bar { Position = position, Value = value, FillColor = color, Size = size, LineWidth = 0 });

    private static void Ticks(Plot plot, string[] labels)
        => plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            Enumerable.Range(0, labels.Length).Select(i => (double)i).ToArray(), labels);

    private static string Percent(float rate) => (rate * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Catches whatever the write throws, so one failed chart doesn't stop the rest of the report.
    /// The plots are built before this call, outside the try.
    /// </summary>
    private static bool Save(Action save, string path)
    {
        try
        {
            save();
            Console.WriteLine($"chart: {path}");
            return true;
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"error: could not write the chart {path}: {ex.Message}");
            return false;
        }
    }
}
