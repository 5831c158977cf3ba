/*
 * Holds the shipped level files to the rules the game relies on. The files are read through
 * LevelLibrary, and TrackCurve turns each path into a measured curve. RunBotPlannerTests supplies
 * the highest ball index a level is designed to reach. The geometry test takes one level with a
 * hole and compares the solid floor pieces, the boxes built from them and probe points placed on
 * the curve.
 */
using MergeRoll.Run;
using MergeRoll.Shared;

namespace MergeRoll.Game.Tests.Run;

/// <summary>The shipped level files: all load, rise in length, and give the ball a way to high numbers.</summary>
public sealed class DesignedLevelsTests : GameTestBase
{
    /// <summary>
    /// Problems found while loading are added to the given list, so a caller that wants them
    /// checked has to look at it afterwards.
    /// </summary>
    private static List<LevelDesign> LoadShipped(List<string> errors)
        => LevelLibrary.LoadFolder(LevelLibrary.DefaultFolder, TrackCurve.Measure, errors);

    [Fact]
    public void EveryShippedLevel_Loads_WithoutProblems()
    {
        var errors = new List<string>();
        var levels = LoadShipped(errors);
        Assert.Empty(errors);
        Assert.True(levels.Count >= 15, $"only {levels.Count} levels");
        Assert.Equal(0, Host.Logs.ErrorCount);
    }

    [Fact]
    public void Levels_RiseInLength_AndReachHighNumbers()
    {
        var levels = LoadShipped(new List<string>());
        var lengths = levels.Select(l => TrackCurve.Measure(l.path)).ToList();
        // Equal lengths fail too, and the order tested is the one LoadFolder returns.
        for (int i = 1; i < lengths.Count; i++) Assert.True(lengths[i] > lengths[i - 1], $"{levels[i].file} is not longer than the level before");
        // These are ball indices, not numbers: 4 stands for 32, 8 for 512 and 10 for 2048.
        var finals = levels.Select(RunBotPlannerTests.DesignedFinalIndex).ToList();
        Assert.True(finals[0] >= 4, "the first level should reach at least 32");
        Assert.True(finals[^1] >= 10, "the last level should reach 2048");
        // The half is rounded down when skipping, so with 15 levels the first 7 are skipped and
        // the last 8 are checked.
        Assert.True(finals.Skip(levels.Count / 2).All(f => f >= 8), "the second half of the levels should reach 512 or more");
    }

    [Fact]
    public void Geometry_LeavesHolesOpen_AndCoversTheRestWithBoxes()
    {
        var level = RunBotPlannerTests.Read("level_04.json");
        var curve = new TrackCurve(level.path);
        var geometry = new TrackGeometry(level, curve, LevelTheme.For(3));
        var gap = level.gaps[0];
        float inside = (gap.start + gap.end) / 2f;
        var pieces = geometry.Solid(inside);
        // Looks for floor that reaches more than a centimetre into the hole from its left side.
        // The hole may start beyond the track's left edge, so its start is clamped to -halfWidth.
        // Floor that merely touches the rim is allowed.
        Assert.DoesNotContain(pieces, p => p.lo < (gap.from + gap.to) / 2f && p.hi > MathF.Max(gap.from, -geometry.halfWidth) + 0.01f && p.lo < gap.to - 0.01f && p.hi > gap.from + 0.01f);
        // One metre before the hole the floor has to be a single unbroken piece.
        Assert.Single(geometry.Solid(gap.start - 1f));

        var boxes = geometry.Boxes();
        // Every metre of floor outside the holes lies under some box; no box reaches into a hole.
        for (float s = 0.5f; s < curve.length - 0.5f; s += 1f)
        {
            foreach (var piece in geometry.Solid(s))
            {
                // The probe lies 0.1 below the surface, so it falls inside the thickness of a box
                // and not on its top face.
                var probe = curve.Place(s, (piece.lo + piece.hi) / 2f, -0.1f);
                Assert.True(boxes.Any(b => Inside(b, probe)), $"no floor box under distance {s}");
            }
        }
        var holeCentre = curve.Place(inside, (MathF.Max(gap.from, -geometry.halfWidth) + gap.to) / 2f, -0.1f);
        Assert.DoesNotContain(boxes, b => Inside(b, holeCentre));
        // Allows fewer than one box per two metres: a 200 metre track has to manage with under
        // 100.
        Assert.True(boxes.Count < curve.length / 2f, $"{boxes.Count} boxes for {curve.length:0} of track: the straight stretches should merge");
    }

    [Fact]
    public void EveryTrack_EndsAtTheFinishArea_HeadingForward()
    {
        foreach (var level in LoadShipped(new List<string>()))
        {
            var curve = new TrackCurve(level.path);
            Assert.True(Vector3.Distance(curve.Point(curve.length), TrackCurve.FinishOrigin) < 1e-3f, level.file);
            // A dot product above 0.999 allows a turn of about 2.5 degrees from straight ahead.
            Assert.True(Vector3.Dot(curve.Forward(curve.length - 1f), Vector3.UnitZ) > 0.999f, level.file);
            Assert.True(Vector3.Dot(curve.Forward(level.autoControl), Vector3.UnitZ) > 0.999f, $"{level.file}: autoControl is not on the final straight");
        }
    }

    /// <summary>
    /// Turns the point into the box's own axes with the inverse rotation, then compares it with
    /// half of each size. The slack of 0.001 keeps points on a shared face from falling between two
    /// boxes: a width of 4 accepts up to 2.001 from the centre.
    /// </summary>
    private static bool Inside(FloorBox box, Vector3 point)
    {
        var local = Vector3.Transform(point - box.center, Quaternion.Inverse(box.rotation));
        return MathF.Abs(local.X) <= box.size.X / 2f + 1e-3f && MathF.Abs(local.Y) <= box.size.Y / 2f + 1e-3f && MathF.Abs(local.Z) <= box.size.Z / 2f + 1e-3f;
    }
}
