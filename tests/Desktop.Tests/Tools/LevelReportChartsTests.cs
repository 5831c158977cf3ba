/*
 * Feeds two hand-made balance results, one level finished in two of three runs and one never
 * finished, to the chart and table writers. The pictures go to a temporary folder and the overview
 * is loaded back to check its size, while the table is matched by whole rows. Dispose removes the
 * folder.
 */
using MergeRoll.Desktop.Tests.Smoke;
using MergeRoll.Run;
using MergeRoll.Finales;

namespace MergeRoll.Desktop.Tests.Tools;

public sealed class LevelReportChartsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeroll-charts-" + Guid.NewGuid().ToString("N"));

    private static LevelBalanceResult Level(int index, params LevelRun[] runs)
    {
        var r = new LevelBalanceResult { file = $"level_{index + 1:00}.json", name = $"Level {index + 1}", index = index, trackLength = 200f, finish = 190f };
        r.runs.AddRange(runs);
        return r;
    }

    [Fact]
    public void Charts_AreWritten_ForLevelsThatFinishAndLevelsThatNeverDo()
    {
        Directory.CreateDirectory(_folder);
        var easy = Level(0,
            new LevelRun { completed = true, finishIndex = 6, seconds = 20f, splitsAt = [40f] },
            new LevelRun { completed = true, finishIndex = 7, seconds = 20.5f },
            new LevelRun { lostAt = 120f, seconds = 12f });
        var wall = Level(1, new LevelRun { lostAt = 10f }, new LevelRun { timedOut = true });
        // With two finishes, at 6 and 7, the median is the lower one and not a mean: 6 (+ 1 = 7),
        // and 20 s rather than 20.25 s.
        Assert.Equal((7, 20f), (easy.medianFinishIndex + 1, easy.medianSeconds));
        Assert.Equal(-1, wall.medianFinishIndex);

        foreach (var r in new[] { easy, wall })
            Assert.True(LevelReportCharts.SaveLevel(r, Path.Combine(_folder, Path.ChangeExtension(r.file, ".png"))));
        Assert.True(LevelReportCharts.SaveOverview([easy, wall], Path.Combine(_folder, "overview.png")));

        var overview = PngImage.Load(Path.Combine(_folder, "overview.png"));
        Assert.Equal((1200, 1500), (overview.width, overview.height));
        Assert.Equal((1200, 900), (PngImage.Load(Path.Combine(_folder, "level_02.png")).width, 900));
        var table = LevelReportCommand.Table([easy, wall], new LevelBalance { runs = 3 }, 1.0);
        // Index 6 reads as 128 and 7 as 256, two to the power of index + 1; one split over three
        // runs gives 0.3.
        Assert.Contains("| 1 (level_01.json) | Level 1 | 67% | 128 | 256 | 20.0 s | 1 (0 / 1 / 0) | 0.3 |", table);
        // The timed-out run is not counted as a loss, so only the one at 10 shows.
        Assert.Contains("| 2 (level_02.json) | Level 2 | 0% | - | - | - | 1 (1 / 0 / 0) | 0.0 |", table);
    }

    public void Dispose()
    {
        // A folder that is missing or still locked must not fail the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
