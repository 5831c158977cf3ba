/*
 * Checks the power-ups in two ways: as data in the level files, and in play on the first track.
 * The data test loads the designed levels and compares distances along the track. The play test
 * loads the Run scene, starts the game and lets the ball roll without steering until it picks up
 * the magnet.
 */
using MergeRoll.Run;
using MergeRoll.Shared;
using MergeRoll.Game.Tests.Run;

namespace MergeRoll.Game.Tests.Rewards;

/// <summary>Power-ups on the designed tracks: where the levels put them, and picking one up in the real scene.</summary>
public class TrackPowerUpsTests : GameTestBase
{
    [Fact]
    public void EveryDesignedLevel_PutsAShieldBeforeItsObstacles_AMagnetBeforeAPair_AndWingsBeforeAGap()
    {
        var levels = LevelLibrary.LoadFolder(LevelLibrary.DefaultFolder, TrackCurve.Measure, new List<string>());
        // Without this an empty folder would pass, because the loop would check nothing.
        Assert.NotEmpty(levels);
        foreach (var l in levels)
        {
            // Gives the distance of the nearest power-up of a kind. When there is none it gives
            // float.MaxValue, which makes the "before" comparison fail as it should.
            float Before(string kind) => l.powerUps.Where(p => p.kind == kind).Select(p => p.distance).DefaultIfEmpty(float.MaxValue).Min();
            Assert.True(l.powerUps.Length > 0, $"{l.file}: no power-ups");
            if (l.obstacles.Length > 0)
                Assert.True(Before("Booster") < l.obstacles.Min(o => o.distance), $"{l.file}: no shield before the first obstacle");
            // Balls count as a pair when their distances round to the same tenth: 11.98 and 12.03
            // both give 12.0.
            var pairs = l.balls.GroupBy(b => MathF.Round(b.distance, 1)).Where(g => g.Count() >= 2).Select(g => g.Key).ToList();
            if (pairs.Count > 0)
                Assert.True(l.powerUps.Any(p => p.kind == "Magnet" && pairs.Any(d => d > p.distance)), $"{l.file}: no magnet before a pair");
            if (l.gaps.Length > 0)
                Assert.True(l.powerUps.Any(p => p.kind == "SuperPower" && l.gaps.Any(g => g.start > p.distance)), $"{l.file}: no wings before a gap");
        }
    }

    [Fact]
    public void OnTheFirstLevel_TheBallRollingThroughAPowerUp_GetsItsPowerForFree()
    {
        RunSceneHost.Load(Host, autoplay: false);
        var manager = RunSceneHost.Manager;
        var track = RunSceneHost.ActiveTrack;
        var magnet = track.powerUps.First(p => p._PowerUpType == PowerUp.PowerUpType.Magnet);
        Assert.False(magnet.AdIcon!.activeSelf);
        Host.Run(20);
        manager.StartGamePlay();
        // The first level's magnet stands in the middle of the lane, where the ball rolls untouched.
        Assert.True(Host.RunUntil(() => !magnet.gameObject.activeSelf, 60 * 10), "the ball never reached the magnet");
        Assert.True(manager._PlayerMovement!.Magnet);
        // The magnet object may appear up to three frames after the flag. The extra frames run
        // only if it is not active yet.
        Assert.True(manager._PlayerMovement.MagnetObj!.activeSelf || Host.RunUntil(() => manager._PlayerMovement.MagnetObj!.activeSelf, 3));
        Assert.Empty(UnexpectedErrors());
    }
}
