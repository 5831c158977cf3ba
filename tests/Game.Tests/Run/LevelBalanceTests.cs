/*
 * Plays shipped levels with the bot and checks the figures that LevelBalance reports. One test
 * plays a single run without noise and compares it with the level's design; the other plays two
 * levels with heavy noise, twice with the same seed, and expects equal figures. The median helper
 * is checked on its own with small arrays.
 */
using MergeRoll.Run;
using MergeRoll.Shared;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Run;

/// <summary>The balance run measures what the bot does: a clean hand finishes, a shaky one loses balls on the track, and a seed repeats.</summary>
public sealed class LevelBalanceTests : GameTestBase
{
    private static List<LevelDesign> Shipped() => LevelLibrary.LoadFolder(LevelLibrary.DefaultFolder, TrackCurve.Measure);

    [Fact]
    public void CleanBot_FinishesTheLevel_WithItsDesignedNumber()
    {
        var levels = Shipped();
        // Without noise the bot should reach the finish; the 2 picks the third level, as levels[2]
        // below shows.
        var run = new LevelBalance { noise = 0f }.PlayOnce(levels, 2, 0);
        Assert.True(run.completed, "the clean bot did not reach the finish");
        Assert.Null(run.lostAt);
        Assert.False(run.timedOut);
        // One index below the designed number still passes.
        Assert.True(run.finishIndex >= RunBotPlannerTests.DesignedFinalIndex(levels[2]) - 1, $"finished at index {run.finishIndex}");
        // The path carries the ball at a known speed: the time is the finish distance over it, give or take the start.
        float speed = levels[2].ChangeSpeed ? levels[2].Speed : new FollowPath().movementSpeed;
        Assert.InRange(run.seconds, levels[2].finish / speed - 1.5f, levels[2].finish / speed + 1.5f);
    }

    [Fact]
    public void ShakyBot_LosesBallsOnTheTrack_AndTheSameSeedGivesTheSameReport()
    {
        var levels = Shipped();
        var balance = new LevelBalance { runs = 6, noise = 2.5f, seed = 99 };
        var first = balance.Run(levels.Take(2).ToList());
        Assert.Equal(2, first.Count);
        var runs = first.SelectMany(r => r.runs).ToList();
        Assert.Contains(runs, r => r.lostAt is not null);
        foreach (var r in first)
            foreach (var run in r.runs.Where(x => x.lostAt is not null))
            {
                Assert.False(run.completed);
                // A loss is recorded as a distance along the track, so it must lie between the
                // start and that level's finish.
                Assert.InRange(run.lostAt!.Value, 0f, r.finish);
            }
        Assert.True(first[0].completionRate < 1f, "a wobble of 2.5 units should cost some runs");

        // A new LevelBalance is made so that nothing but the seed and settings can carry over from
        // the first report.
        var again = new LevelBalance { runs = 6, noise = 2.5f, seed = 99 }.Run(levels.Take(2).ToList());
        Assert.Equal(Figures(first), Figures(again));
    }

    /// <summary>
    /// Writes each run as one line of text, with its split distances joined, so that two reports
    /// compare by content and a difference shows up readably.
    /// </summary>
    private static List<string> Figures(List<LevelBalanceResult> results)
        => results.SelectMany(r => r.runs.Select(x => $"{r.file} {x.completed} {x.finishIndex} {x.seconds} {x.lostAt} {string.Join(",", x.splitsAt)}")).ToList();

    /// <summary>
    /// Sorted, 4, 1, 9 gives 1, 4, 9 and the middle 4; 2, 8, 4, 6 gives 2, 4, 6, 8, where the lower
    /// of the two middle values, 4, is taken. No values give null, not zero.
    /// </summary>
    [Theory]
    [InlineData(new float[0], null)]
    [InlineData(new[] { 3f }, 3f)]
    [InlineData(new[] { 5f, 1f }, 1f)]
    [InlineData(new[] { 4f, 1f, 9f }, 4f)]
    [InlineData(new[] { 2f, 8f, 4f, 6f }, 4f)]
    public void Median_IsTheLowerMiddle_OfWhatRunsHad(float[] values, float? median)
        => Assert.Equal(median, LevelBalanceResult.Median(values));
}
