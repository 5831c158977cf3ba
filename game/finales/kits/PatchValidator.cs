using MergeRoll.Run;
using MergeRoll.Shared;
namespace MergeRoll.Finales;

/// <summary>
/// Checks a parsed patch design: ranges, that every list the patch picks from has entries, that balls stand in
/// the lane and clear of the walls, and the props. Every problem is reported as "file: field: message".
/// </summary>
public static class PatchValidator
{
    public const float MinLength = 30f;
    public const float MaxLength = 200f;
    /// <summary>Most layouts of each kind a patch may hold (the shipped ones hold three or four).</summary>
    public const int MaxLayouts = 50;

    /// <summary>
    /// The obstacles of one layout through the level validator, as a straight level of the patch's lane: sizes,
    /// spacing, and that the ball always has a way through. Its messages name the layout's own fields.
    /// </summary>
    private static void CheckObstacles(PatchDesign patch, ObstacleLayout layout, string at, List<string> errors)
    {
        // The temporary level is longer than the patch by the minimum final straight, so its
        // closing stretch, with auto control and finish, is not taken out of the patch's own
        // length.
        float l = patch.length + LevelRules.MinFinalStraight;
        var level = new LevelDesign
        {
            file = patch.file,
            name = patch.name,
            mapWidth = patch.mapWidth,
            path = [Vector3.Zero, new Vector3(0f, 0f, l / 3f), new Vector3(0f, 0f, 2f * l / 3f), new Vector3(0f, 0f, l)],
            obstacles = layout.obstacles,
            autoControl = l - 12f,
            finish = l - 6f,
        };
        // Collected apart from the caller's list, so that only this layout's messages are renamed.
        var found = new List<string>();
        LevelValidator.Check(level, l, found);
        string prefix = $"{patch.file}: obstacles";
        // For layout 1, "patch_00.json: obstacles[2]..." becomes "patch_00.json:
        // obstacleLayouts[1].obstacles[2]..."; messages about other fields pass unchanged.
        foreach (var e in found)
            errors.Add(e.StartsWith(prefix, StringComparison.Ordinal) ? $"{patch.file}: {at}.obstacles{e[prefix.Length..]}" : e);
    }

    public static bool Check(PatchDesign patch, List<string> errors)
    {
        int before = errors.Count;
        void Fail(string field, string message) => errors.Add($"{patch.file}: {field}: {message}");

        if (string.IsNullOrWhiteSpace(patch.name)) Fail("name", "must not be empty");
        // The layouts are checked by walking the patch's length and lane, and one by one: those limits come first.
        bool bounded = true;
        if (!(patch.length >= MinLength && patch.length <= MaxLength)) { Fail("length", $"must be between {MinLength} and {MaxLength}"); bounded = false; }
        if (patch.mapWidth < LevelRules.MinMapWidth || patch.mapWidth > LevelRules.MaxMapWidth)
        {
            Fail("mapWidth", $"must be between {LevelRules.MinMapWidth} and {LevelRules.MaxMapWidth}");
            bounded = false;
        }
        foreach (var (list, count) in new[] { ("obstacleLayouts", patch.obstacleLayouts.Length), ("ballLayouts", patch.ballLayouts.Length), ("finishLayouts", patch.finishLayouts.Length) })
            if (count > MaxLayouts) { Fail(list, $"has {count} layouts; a patch holds at most {MaxLayouts}"); bounded = false; }
        // Every prop list is built into each patch placed.
        var propLists = new List<(string, int)> { ("props", patch.props.Length) };
        for (int o = 0; o < patch.obstacleLayouts.Length; o++) propLists.Add(($"obstacleLayouts[{o}].props", patch.obstacleLayouts[o].props.Length));
        for (int f = 0; f < patch.finishLayouts.Length; f++) propLists.Add(($"finishLayouts[{f}].props", patch.finishLayouts[f].props.Length));
        foreach (var (list, count) in propLists)
            if (count > LevelRules.MaxPieces) { Fail(list, $"has {count} props; a patch holds at most {LevelRules.MaxPieces} in each list"); bounded = false; }
        if (!bounded) return false;
        if (patch.end <= 0f || patch.end >= patch.length) Fail("end", "must lie inside the patch");
        if (patch.wall <= patch.end + 1f || patch.wall >= patch.length) Fail("wall", "must lie after the patch end (by more than 1) and inside the patch");

        if (patch.obstacleLayouts.Length == 0) Fail("obstacleLayouts", "must hold at least one layout");
        if (patch.ballLayouts.Length == 0) Fail("ballLayouts", "must hold at least one layout");
        if (patch.finishLayouts.Length == 0) Fail("finishLayouts", "must hold at least one layout");

        float lane = patch.mapWidth;
        float last = patch.end - 2f;
        for (int o = 0; o < patch.obstacleLayouts.Length; o++)
        {
            var layout = patch.obstacleLayouts[o];
            string at = $"obstacleLayouts[{o}]";
            bool placed = true;
            for (int i = 0; i < layout.obstacles.Length; i++)
            {
                var spot = layout.obstacles[i];
                if (spot.distance < 4f || spot.distance > last) { Fail($"{at}.obstacles[{i}].distance", $"must be between 4 and {last:0.##}"); placed = false; }
            }
            if (placed) CheckObstacles(patch, layout, at, errors);
            PropCheck.Check(layout.props, $"{at}.props", 0f, patch.length, Fail);
        }
        for (int a = 0; a < patch.ballLayouts.Length; a++)
        {
            var balls = patch.ballLayouts[a].balls;
            string at = $"ballLayouts[{a}].balls";
            if (balls.Length == 0) Fail(at, "must hold at least one ball");
            for (int i = 0; i < balls.Length; i++)
            {
                if (balls[i].distance < 2f || balls[i].distance > last) Fail($"{at}[{i}].distance", $"must be between 2 and {last:0.##}");
                if (MathF.Abs(balls[i].offset) > lane) Fail($"{at}[{i}].offset", $"must be between -{lane} and {lane}");
            }
        }
        for (int f = 0; f < patch.finishLayouts.Length; f++)
            PropCheck.Check(patch.finishLayouts[f].props, $"finishLayouts[{f}].props", -patch.wall, patch.length - patch.wall, Fail);
        PropCheck.Check(patch.props, "props", 0f, patch.length, Fail);
        return errors.Count == before;
    }
}
