/*
 * Runs the level balance from the command line and writes its results. Run loads the levels, lets
 * LevelBalance play them, then hands the results to LevelReportCharts for the pictures and to
 * Table for levels.md, while Line words the progress output. A report folder that can't be created
 * or an empty level list ends it early; a chart or table that can't be written only turns the
 * final exit code to Failed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using MergeRoll.Run;
using MergeRoll.Shared;
using MergeRoll.Finales;

namespace MergeRoll.Desktop;

/// <summary>
/// <c>--report levels DIR</c>: the level balance report, headless (no window). The bot plays every designed level
/// many times with a wobble in its steering; DIR receives a chart per level, the overview chart and a table
/// (levels.md) with the figures.
/// </summary>
internal static class LevelReportCommand
{
    /// <summary>
    /// Needs o.reportFolder to be set; a null would throw at the first line.
    /// </summary>
    public static int Run(DesktopOptions o)
    {
        string folder = Path.GetFullPath(o.reportFolder!);
        // From a source checkout, the tree's level files (the ones being edited), as the game reads them there.
        string levelFolder = o.levelFolder is not null ? Path.GetFullPath(o.levelFolder)
            : SourceData.LevelFolder(SourceData.Root()) ?? LevelLibrary.DefaultFolder;
        // Created before the levels are played, so an unusable folder is reported at once and not
        // after the long runs.
        try { Directory.CreateDirectory(folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: cannot create the report folder {folder}: {ex.Message}");
            return ExitCodes.Failed;
        }

        // Reading the levels needs a host for its log; the runs make their own.
        var errors = new List<string>();
        List<LevelDesign> levels;
        using (var reader = new EngineHost().MakeCurrent())
            levels = LevelLibrary.LoadFolder(levelFolder, TrackCurve.Measure, errors);
        // A load error is printed but doesn't end the report: the levels that did load are still
        // played, and only an empty list fails.
        foreach (var e in errors) Console.Error.WriteLine($"error: {e}");
        if (levels.Count == 0)
        {
            Console.Error.WriteLine($"error: no level to play in {levelFolder}");
            return ExitCodes.Failed;
        }

        var balance = new LevelBalance { runs = o.reportRuns, noise = o.reportNoise, seed = o.seed };
        var clock = Stopwatch.StartNew();
        // Must be set before balance.Run, which is where the progress lines come from.
        balance.progress = (r, done, all) => Console.WriteLine(
            $"{done,2}/{all} {r.file} {Line(r)}  ({clock.Elapsed.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)} s)");
        Console.WriteLine($"level balance: {levels.Count} levels of {levelFolder} x {balance.runs} runs, steering noise {balance.noise.ToString("0.##", CultureInfo.InvariantCulture)}");
        var results = balance.Run(levels);
        // Read once, before the charts are drawn, so the table and the last console line give the
        // same time and it covers the runs alone.
        double seconds = clock.Elapsed.TotalSeconds;

        bool ok = true;
        // The &= operator evaluates its right side even when ok is already false, so the remaining
        // charts are still written after a failure; && would skip them.
        foreach (var r in results) ok &= LevelReportCharts.SaveLevel(r, Path.Combine(folder, Path.ChangeExtension(r.file, ".png")));
        ok &= LevelReportCharts.SaveOverview(results, Path.Combine(folder, "overview.png"));
        try { File.WriteAllText(Path.Combine(folder, "levels.md"), Table(results, balance, seconds)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: cannot write {Path.Combine(folder, "levels.md")}: {ex.Message}");
            ok = false;
        }
        Console.WriteLine($"report: {folder} ({results.Sum(r => r.runs.Count)} runs in {seconds.ToString("0", CultureInfo.InvariantCulture)} s)");
        return ok ? ExitCodes.Done : ExitCodes.Failed;
    }

    /// <summary>One level's figures in a line.</summary>
    public static string Line(LevelBalanceResult r)
    {
        var inv = CultureInfo.InvariantCulture;
        // A negative median index, like a NaN median time below, means there is no median to show
        // and prints as a dash.
        string median = r.medianFinishIndex < 0 ? "-" : LevelBalanceResult.NumberOf(r.medianFinishIndex).ToString(inv);
        string time = float.IsNaN(r.medianSeconds) ? "-" : r.medianSeconds.ToString("0.0", inv) + " s";
        return $"completed {(r.completionRate * 100f).ToString("0", inv)}% ({r.completions}/{r.runs.Count}), median finish {median}, median time {time}";
    }

    /// <summary>The figures as a Markdown table.</summary>
    public static string Table(List<LevelBalanceResult> results, LevelBalance balance, double seconds)
    {
        // The invariant culture keeps a decimal point in the figures whatever the machine's
        // language.
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("# Level balance");
        sb.AppendLine();
        sb.AppendLine(inv, $"{results.Count} levels, {balance.runs} runs each, steering noise {balance.noise.ToString("0.##", inv)} (spread in track units), seed {balance.seed}; {seconds.ToString("0", inv)} s.");
        sb.AppendLine();
        sb.AppendLine("| level | name | completed | median finish | best finish | median time | lost (first quarter / middle / last quarter) | splits per run |");
        sb.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var r in results)
        {
            string median = r.medianFinishIndex < 0 ? "-" : LevelBalanceResult.NumberOf(r.medianFinishIndex).ToString(inv);
            var done = r.runs.Where(x => x.completed).ToList();
            // The best finish is the highest index among completed runs; the check is needed
            // because Max throws on an empty list.
            string best = done.Count == 0 ? "-" : LevelBalanceResult.NumberOf(done.Max(x => x.finishIndex)).ToString(inv);
            string time = float.IsNaN(r.medianSeconds) ? "-" : r.medianSeconds.ToString("0.0", inv) + " s";
            float len = MathF.Max(r.finish, 1f);
            // Runs without a loss have a null lostAt, which compares false in both counts. The
            // table gets the middle by subtraction: with a finish of 100 and balls lost at 10, 40,
            // 80 and 90 it shows 4 (1 / 1 / 2). A loss at exactly 25 counts as middle, one at
            // exactly 75 as last quarter.
            int q1 = r.runs.Count(x => x.lostAt < len * 0.25f), q4 = r.runs.Count(x => x.lostAt >= len * 0.75f);
            int lost = r.runs.Count(x => x.lostAt is not null);
            // Average throws on an empty list too, so a level without runs shows 0.0.
            string splits = (r.runs.Count == 0 ? 0 : r.runs.Average(x => x.splitsAt.Count)).ToString("0.0", inv);
            sb.AppendLine(inv, $"| {r.index + 1} ({r.file}) | {r.name} | {(r.completionRate * 100f).ToString("0", inv)}% | {median} | {best} | {time} | {lost} ({q1} / {lost - q1 - q4} / {q4}) | {splits} |");
        }
        return sb.ToString();
    }
}
