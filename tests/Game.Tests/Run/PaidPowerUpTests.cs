/*
 * Checks where advertisement power-ups stand, in two ways. One test plays paid levels in the real
 * scene with no steering and looks for power-ups that the ball took on its way. The other computes
 * the offset for each designed level and measures its distance from the balls nearby, without
 * running a scene.
 */
using Pyra.Gameplay;
using Pyra.PlayerMove;
using MergeRoll.Run;

namespace MergeRoll.Game.Tests.Run;

/// <summary>Power-ups that cost an advertisement stand off the line the level's balls draw; free ones where designed.</summary>
public sealed class PaidPowerUpTests : GameTestBase
{
    /// <summary>
    /// Counts of levels already played, so 3 to 6 mean levels 4 to 7.
    /// </summary>
    public static TheoryData<int> PaidLevels => new() { 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(PaidLevels))]
    public void ABallRollingStraightOn_TakesNoPaidPowerUp(int levelsPlayed)
    {
        // Set before loading, because the scene picks its level from this count as it is built.
        Prefs.SetInt("Levels", levelsPlayed);
        RunSceneHost.Load(Host, autoplay: false);
        Host.Run(20);
        var manager = RunSceneHost.Manager;
        var track = RunSceneHost.ActiveTrack;
        Assert.NotEmpty(track.powerUps);
        Assert.All(track.powerUps, p => Assert.True(p.AdIcon!.activeSelf, "a power-up of a paid level shows no AD badge"));
        // The player lets go after the start: the ball rolls straight down the middle. Without the obstacles (which
        // would shove it aside or end the run) it passes every power-up it can.
        foreach (var t in track.GetComponentsInChildren<Transform>(true).Where(t => t.gameObject.name == "Obstacles")) t.gameObject.SetActive(false);
        Host.Input.PointerDown(0, RunBot.Grip);
        Host.Step();
        Host.Input.PointerUp(0, RunBot.Grip);
        var carrier = manager.PlayerFollowPath!;
        var design = track.design!;
        var passed = new HashSet<int>();
        // The condition also collects data: on each check it records the power-ups lying more than
        // 2 units behind the carrier. It ends the run at the end point, when the manager or
        // carrier is gone, or after 7200 frames.
        Host.RunUntil(() =>
        {
            if (!manager.IsAlive() || !carrier.IsAlive()) return true;
            for (int i = 0; i < design.powerUps.Length; i++)
                if (carrier.distanceTravelled > design.powerUps[i].distance + 2f && track.powerUps[i].IsAlive()) passed.Add(i);
            return PlayerMovement.instance!.EndPointReached;
        }, 60 * 120);
        // Without this, a run that ended before the first power-up would pass with nothing
        // checked.
        Assert.NotEmpty(passed);
        // A taken power-up is recognised by its inactive object; `design.powerUps` and
        // `track.powerUps` share the same order.
        var taken = passed.Where(i => !track.powerUps[i].gameObject.activeSelf).Select(i => $"{design.powerUps[i].kind} at {design.powerUps[i].distance}").ToList();
        Assert.True(taken.Count == 0, $"level {levelsPlayed + 1}: rolling straight on took {string.Join(", ", taken)}");
    }

    [Fact]
    public void EveryDesignedPaidPowerUp_StandsOutsideTheSpanOfTheBallsNearIt_WhereTheLaneHasRoom()
    {
        int moved = 0;
        foreach (var level in LevelLibrary.LoadFolder(LevelLibrary.DefaultFolder, MergeRoll.Run.TrackCurve.Measure))
            foreach (var spot in level.powerUps)
            {
                float x = PaidPowerUpPlace.Offset(level, spot);
                Assert.InRange(x, -level.mapWidth, level.mapWidth);
                if (x != spot.offset) moved++;
                var near = level.balls.Where(b => MathF.Abs(b.distance - spot.distance) <= PaidPowerUpPlace.Window).Select(b => b.offset).ToList();
                // With no balls nearby there is no span to keep away from.
                if (near.Count == 0) continue;
                float lo = near.Min(), hi = near.Max();
                // Zero inside the span; with balls from -1 to 1, an offset of 2.5 gives 1.5.
                float gap = x < lo ? lo - x : x > hi ? x - hi : 0f;
                // The room the lane leaves beside the span, on its wider side.
                float room = MathF.Max(lo + level.mapWidth, level.mapWidth - hi) - PaidPowerUpPlace.EdgeMargin;
                // Where the lane is too narrow for the full clearance, using up the room is
                // enough; 0.01 absorbs float rounding.
                Assert.True(gap >= MathF.Min(PaidPowerUpPlace.Clearance, room) - 0.01f, $"{level.name}: the power-up at {spot.distance} stands {gap:0.00} from the span of the balls near it ({lo}..{hi})");
            }
        Assert.True(moved > 0, "no power-up needed moving");
    }
}
