extern alias shaperunner;
using shaperunner::MergeRoll.ShapeRunner;

namespace MergeRoll.Game.Tests.RunnerTemplate;

/// <summary>The bot plays the real scene with the player's own input: it starts, scores past 1000 and restarts.</summary>
public sealed class ShapeRunnerBotTests : GameTestBase
{
    [Fact]
    public void Bot_PlaysPast1000Points_ThenRestartsAfterAGameOver()
    {
        var parts = ShapeRunnerHost.Load(Host, autoplay: true);
        bool reached = Host.RunUntil(() => parts.score.score >= 1000 || parts.player.collision.gameIsOver, 60 * 400);

        Assert.True(reached, $"score {parts.score.score}, start panel {parts.hud.startPanel.activeSelf}, carrier {parts.player.carrier.enabled}, errors {string.Join("; ", Host.Logs.Entries.Select(e => e.ToString()).Take(3))}");
        Assert.False(parts.player.collision.gameIsOver, $"game over at {parts.score.score}");
        Assert.True(parts.spawns.spawner.obstacleCount > 0);
        Assert.Empty(UnexpectedErrors());

        // Whatever ends the game, the bot starts another from the end panel.
        parts.player.collision.gameIsOver = true;
        parts.manager.EndPanelActivation();
        var next = ShapeRunnerHost.NextLoad(Host, parts);
        Host.Run(120);
        Assert.False(next.hud.startPanel.activeSelf);
        Assert.True(next.player.carrier.enabled);
    }
}
