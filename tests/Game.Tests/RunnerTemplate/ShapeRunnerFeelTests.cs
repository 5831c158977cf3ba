/*
 * Plays the loaded ShapeRunner scene from the start button and checks what the player is shown:
 * the first gate, the shape callout, the cause of death, the new-best badge and the wallet. Start
 * loads and begins a run, GateAhead puts a gate of a chosen shape on the route, and RunPast steps
 * the host until the player has gone by it. Tests that only need the end panel set gameIsOver
 * first and then call EndPanelActivation, with no real collision.
 */
extern alias shaperunner;
using ArcadeIdle;
using shaperunner::MergeRoll.ShapeRunner;
using ShapeObstacle = shaperunner::Obstacle;

namespace MergeRoll.Game.Tests.RunnerTemplate;

/// <summary>The shape runner as a player reads it: a gate soon after the start, a told shape change, why it ended, play again, a new best.</summary>
public sealed class ShapeRunnerFeelTests : GameTestBase
{
    private ShapeRunnerParts Start()
    {
        var parts = ShapeRunnerHost.Load(Host);
        Host.Ui.Click(parts.hud.startButton);
        Host.Step();
        return parts;
    }

    /// <summary>
    /// Taken from the mesh the player currently wears, so it must be read again after each gate
    /// that may have changed the shape.
    /// </summary>
    private static string ShapeOf(ShapeRunnerParts parts) => ShapeMeshes.ShapeOf(parts.player.collision.playerMesh!.mesh);

    /// <summary>
    /// Works along the route by distance travelled, so the gate lies on the player's path and is
    /// turned with it even on a bend. The mesh is replaced after creation, which makes the shape
    /// certain whatever the prefab carries.
    /// </summary>
    private static GameObject GateAhead(ShapeRunnerParts parts, string shape, float ahead = 6f)
    {
        var route = parts.track.path.path;
        float d = parts.player.carrier.distanceTravelled + ahead;
        var go = EngineObject.Instantiate(parts.spawns.gate, route.GetPointAtDistance(d) + new Vector3(0f, parts.spawns.spawner.offsetY, 0f), route.GetRotationAtDistance(d));
        go.GetComponent<ShapeObstacle>()!.obstMesh!.mesh = ShapeMeshes.InstanceOf(ShapeMeshes.Template(shape));
        return go;
    }

    /// <summary>
    /// Turns distance into frames at 60 per second, plus 10 as a margin. At a speed of 14, for
    /// example, 7 units become 30 + 10 = 40 frames.
    /// </summary>
    private void RunPast(ShapeRunnerParts parts, float distance) => Host.Run((int)(distance / parts.level.playerSpeed * 60f) + 10);

    [Fact]
    public void TheFirstGate_IsMetWithinAFewSecondsOfThePlay()
    {
        var parts = Start();
        int frames = 0;
        int before = parts.score.score;
        // Untouched, the player meets the first gate: it scores 100 through one of its shape, or ends the game.
        while (!parts.player.collision.gameIsOver && parts.score.score - before < 100 + frames / 6 && frames < 60 * 10)
        {
            Host.Step();
            frames++;
        }
        Assert.True(frames < 60 * 4, $"the first gate came {frames / 60f:0.0} s after the start");
    }

    [Fact]
    public void ANewShape_IsCalledOut_AndADeath_SaysWhy()
    {
        var parts = Start();
        // Cancels spawns already scheduled as well as disabling the component, then clears the
        // gates in place, so that the player meets only the gates this test puts down.
        parts.spawns.spawner.CancelInvoke();
        parts.spawns.spawner.enabled = false;
        foreach (var gate in SceneManager.GetActiveScene().GetRootGameObjects().Where(g => g.CompareTag("Obstacle"))) EngineObject.Destroy(gate);
        Host.Step();

        string first = ShapeOf(parts);
        GateAhead(parts, first);
        // The gate is 6 units ahead and the run covers at least 7, so the player has passed it
        // when the shape is read.
        RunPast(parts, 7f);
        string now = ShapeOf(parts);
        Assert.NotEqual(first, now);
        var callout = parts.hud.shapeCallout;
        Assert.True(callout.gameObject.activeInHierarchy);
        Assert.Equal($"NOW A {now.ToUpperInvariant()}!", callout.text);
        Host.Run(120);
        Assert.False(callout.gameObject.activeInHierarchy);

        // Picks any shape but the current one, which must end the run. The message then has to
        // name both, the player's shape first.
        string other = ShapeMeshes.Templates.Select(t => t.name).First(n => n != now);
        GateAhead(parts, other);
        RunPast(parts, 7f);
        Assert.True(parts.hud.endPanel.activeSelf);
        Assert.Equal($"A {now.ToUpperInvariant()} CAN'T PASS A {other.ToUpperInvariant()} GATE", parts.hud.endCauseText.text);
    }

    [Fact]
    public void PlayAgain_StartsTheNextRunAtOnce_AndOnlyABetterScoreIsANewBest()
    {
        var parts = Start();
        // About 10 points against an empty record earn the badge. The second run lasts half as
        // long, so it scores less and must not show it.
        Host.Run(60);
        parts.player.collision.gameIsOver = true;
        parts.manager.EndPanelActivation();
        Assert.True(parts.hud.newBestBadge.activeInHierarchy);

        Host.Ui.Click(parts.hud.restartButton);
        var next = ShapeRunnerHost.NextLoad(Host, parts);
        Host.Run(30);
        Assert.False(next.hud.startPanel.activeSelf);
        Assert.True(next.player.carrier.enabled);
        Assert.True(next.spawns.spawner.enabled);
        Assert.True(next.score.score > 0);

        next.player.collision.gameIsOver = true;
        next.manager.EndPanelActivation();
        Assert.False(next.hud.newBestBadge.activeInHierarchy);

        // Back from the games' start screen, the start panel waits again.
        SceneManager.LoadScene(ShapeRunnerScene.Name);
        var later = ShapeRunnerHost.NextLoad(Host, next);
        Host.Run(30);
        Assert.True(later.hud.startPanel.activeSelf);
        Assert.False(later.player.carrier.enabled);
    }

    [Fact]
    public void TheTopPill_ShowsTheWallet_AsTheEndPanelDoes()
    {
        // The stored token count is set to differ from the wallet, so the pill must read 1200 and
        // neither 3 nor 1203.
        Prefs.SetInt("Token", 3);
        var parts = ShapeRunnerHost.Load(Host);
        ResourcesSystem.Instance!.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 1200);
        Host.Run(2);
        Assert.Equal("1200", parts.hud.tokenText.text);
        Host.Ui.Click(parts.hud.startButton);
        Host.Run(2);
        parts.player.collision.gameIsOver = true;
        parts.manager.EndPanelActivation();
        Host.Run(2);
        Assert.Equal("1200", parts.hud.endWalletText.text);
        Assert.Equal(parts.hud.endWalletText.text, parts.hud.tokenText.text);
    }
}
