/*
 * Lets the bot play four levels in one session and checks that each has its own finale, which
 * fires and completes. Every pass takes the current manager, waits for the shot, then for the
 * complete panel, and then for the next level's manager. The order of waits matters, because
 * manager and cannon belong to one level only.
 */
using MergeRoll.Game.Tests.Run;
using Pyra.Gameplay;
using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Game.Tests.Finales;

/// <summary>The real Run scene played by the bot from the first drag through the cannon and a finale, level after level.</summary>
public sealed class FinaleCycleTests : GameTestBase
{
    [Fact]
    public void FourLevelsInARow_RunThroughEveryFinale_ToTheLevelCompleteScreen()
    {
        RunSceneHost.Load(Host, autoplay: true);
        int[] expected = [0, 2, 1, 3];
        var seen = new List<int>();
        for (int level = 0; level < 4; level++)
        {
            var m = RunSceneHost.Manager;
            int ending = GameManager.endingNumber;
            Assert.Equal(expected[level], ending);
            Assert.True(FinaleScene(m, ending).activeSelf, $"finale {ending} is not switched on");
            var canon = (Canon)m._PlayerMovement!.CanonScript!;
            // The panel also ends this wait, so a level that completes without a shot fails at
            // once on the next line instead of running out the two minutes.
            Assert.True(Host.RunUntil(() => canon.isShot || m.LevelCompletePanel!.activeSelf, 60 * 120), $"level {level + 1}: the cannon never fired");
            Assert.False(m.LevelCompletePanel!.activeSelf, "the level completed before the cannon fired");
            Assert.True(Host.RunUntil(() => m.LevelCompletePanel!.activeSelf, 60 * 30), $"level {level + 1}: finale {ending} never completed");
            Assert.Equal(level + 1, Progress.GetLevels());
            seen.Add(ending);
            // Waits for a different, living manager, since the old one still has its panel open
            // and would spoil the next pass. The last level needs no successor.
            if (level < 3) Assert.True(Host.RunUntil(() => GameManager.instance != m && GameManager.instance.IsAlive(), 60 * 10), $"the level after {level + 1} did not load");
            Host.Step();
        }
        Assert.Equal(expected, seen);
        Assert.Empty(UnexpectedErrors());
    }

    private static GameObject FinaleScene(GameManager m, int ending) => ending switch
    {
        0 => m.glassScene!,
        1 => m.pinsScene!,
        2 => m.CurvePathFinishScene!,
        _ => m.BoxStepsFinishScene!,
    };
}
