using Pyra.Gameplay;
using Xunit.Abstractions;

namespace MergeRoll.Game.Tests.Run;

/// <summary>
/// Random fingers on the Run scene for fifty levels' worth of frames: taps and drags anywhere,
/// through starts, falls, failures, settings, completions and reloads. Nothing may throw and the
/// only error lines allowed are the ones the game writes on purpose.
/// </summary>
public sealed class RunMonkeyTests : GameTestBase
{
    private readonly ITestOutputHelper _out;

    public RunMonkeyTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void RandomDrags_ThroughFiftyLevelsOfFrames_ThrowNothing()
    {
        const int frames = 50 * 30 * 60;
        var rng = new Random(20240601);
        RunSceneHost.Load(Host, autoplay: false);
        var input = Host.Input;
        bool down = false;
        var finger = Vector2.Zero;
        int loads = 0, completions = 0;
        GameManager? seen = null;
        bool completeSeen = false;

        for (int f = 0; f < frames; f++)
        {
            var manager = GameManager.instance;
            if (manager != seen) { loads++; seen = manager; completeSeen = false; }
            if (manager.IsAlive() && manager.LevelCompletePanel.IsAlive() && manager.LevelCompletePanel.activeSelf && !completeSeen)
            {
                completions++;
                completeSeen = true;
            }

            if (!down && rng.NextDouble() < 0.08)
            {
                finger = Pick(rng, manager);
                input.PointerDown(0, finger);
                down = true;
            }
            else if (down)
            {
                double roll = rng.NextDouble();
                if (roll < 0.06) { input.PointerUp(0, finger); down = false; }
                else if (roll < 0.07) { input.PointerCancel(0); down = false; }
                else
                {
                    finger = Vector2.Clamp(finger + new Vector2((float)(rng.NextDouble() - 0.5) * 160f, (float)(rng.NextDouble() - 0.5) * 40f),
                        Vector2.Zero, new Vector2(1080f, 1920f));
                    input.PointerMove(0, finger);
                }
            }
            // A second finger now and then: only the first one steers.
            if (rng.NextDouble() < 0.003) input.PointerDown(1, Pick(rng, manager));
            if (rng.NextDouble() < 0.01) input.PointerUp(1, Pick(rng, manager));
            Host.Step();
        }

        var unexpected = UnexpectedErrors();
        _out.WriteLine($"{frames} frames, {loads} scene loads, {completions} levels completed, {GameManager.FailCount} failures");
        Assert.Empty(unexpected);
        Assert.True(loads > 5, "the monkey should have been through several scene loads");
    }

    /// <summary>Anywhere on the screen except the infinity-mode button: that mode's content comes with its own feature.</summary>
    private static Vector2 Pick(Random rng, GameManager? manager)
    {
        while (true)
        {
            var p = new Vector2((float)rng.NextDouble() * 1080f, (float)rng.NextDouble() * 1920f);
            var button = manager.IsAlive() && manager.InfinityModeBtn.IsAlive() ? manager.InfinityModeBtn.GetComponent<RectTransform>() : null;
            if (button is null || !manager!.InfinityModeBtn!.activeInHierarchy || !button.ContainsScreenPoint(p)) return p;
        }
    }
}
