using MergeRoll.Run;

namespace MergeRoll.Game.Tests.Run;

/// <summary>
/// The bot's choices on every designed level, played on a point model of the track (no engine):
/// it must never touch a hazard and must take every merge the design offers.
/// </summary>
public sealed class RunBotPlannerTests : GameTestBase
{
    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(LevelLibrary.DefaultFolder, "level_*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(f));
        return data;
    }

    internal static LevelDesign Read(string file)
    {
        var errors = new List<string>();
        var level = new LevelFileReader(file, errors).Read(File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, file)));
        Assert.Empty(errors);
        return level!;
    }

    /// <summary>What a perfect player reaches: one merge per row that holds the player's number.</summary>
    internal static int DesignedFinalIndex(LevelDesign level)
    {
        int index = 0;
        foreach (var row in level.balls.GroupBy(b => b.distance).OrderBy(g => g.Key))
            if (index < LevelRules.MaxIndex && row.Any(b => b.index == index)) index++;
        return index;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void PointModel_PassesEveryHazard_AndTakesEveryMerge(string file)
    {
        var level = Read(file);
        var planner = new RunBotPlanner(level);
        var present = Enumerable.Repeat(true, level.balls.Length).ToArray();
        var hazards = LevelHazards.For(level);
        const float dt = 1f / 60f;
        float d = 0f, x = 0f, clock = 0f;
        int index = 0;
        var hits = new List<string>();
        while (d < level.autoControl)
        {
            float target = planner.Target(d, level.Speed, x, index, clock, i => present[i]);
            x += Math.Clamp(target - x, -planner.lateralSpeed * dt, planner.lateralSpeed * dt);
            d += level.Speed * dt;
            clock += dt;
            for (int i = 0; i < level.balls.Length; i++)
            {
                var b = level.balls[i];
                if (!present[i] || MathF.Abs(b.distance - d) > 0.5f || MathF.Abs(b.offset - x) > 1f) continue;
                if (b.index == index && index < LevelRules.MaxIndex) { present[i] = false; index++; }
            }
            foreach (var h in hazards.Where(h => h.Covers(d)))
            {
                // The blocked ranges keep a safety margin; a hit is the ball itself overlapping.
                float shrink = h.water ? 0.3f : LevelRules.Clearance - LevelRules.BallRadius;
                if (h.BlockedAt(clock).Any(r => x > r.lo + shrink && x < r.hi - shrink) && !hits.Contains(h.name))
                    hits.Add($"{h.name} at {d:0.#} (x {x:0.##})");
            }
        }
        Assert.Empty(hits);
        Assert.Equal(DesignedFinalIndex(level), index);
    }
}
