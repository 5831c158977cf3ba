/*
 * Pins the star rule and the target it is measured against: `TargetIndex` turns a level's track
 * balls into a target index, and `For` grades the index reached by its distance from that target.
 */
using MergeRoll.Run;

namespace MergeRoll.Game.Tests.Run;

/// <summary>The level-complete screen's stars follow how far the ball's number got on the level.</summary>
public sealed class LevelStarsTests
{
    /// <summary>
    /// The gap to the target decides: none or beyond gives 3, one or two short gives 2, three or
    /// more short gives 1.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 3)]   // reached the level's best number
    [InlineData(9, 7, 3)]
    [InlineData(6, 7, 2)]
    [InlineData(5, 7, 2)]
    [InlineData(4, 7, 1)]
    [InlineData(1, 7, 1)]   // finished at 4
    [InlineData(0, 1, 2)]
    public void Stars_FromTheNumberTakenIntoTheCannon(int reached, int target, int stars)
        => Assert.Equal(stars, LevelStars.For(reached, target));

    [Fact]
    public void Target_IsOneDoublingAboveTheBiggestTrackBall()
    {
        Assert.Equal(7, LevelStars.TargetIndex([0, 3, 6, 2]));
        Assert.Equal(1, LevelStars.TargetIndex([]));
        // The target stops at `MaxIndex`.
        Assert.Equal(LevelRules.MaxIndex, LevelStars.TargetIndex([10]));
    }

    [Fact]
    public void EveryDesignedLevel_GivesThreeStarsOnlyForAGoodRun()
    {
        foreach (var level in LevelLibrary.LoadFolder(LevelLibrary.DefaultFolder, MergeRoll.Run.TrackCurve.Measure, new List<string>()))
        {
            int target = LevelStars.TargetIndex(level.balls.Select(b => b.index));
            // One star here needs a target of at least 4.
            Assert.Equal(1, LevelStars.For(1, target));
            Assert.Equal(3, LevelStars.For(target, target));
        }
    }
}
