/*
 * Loads the Run scene without autoplay, lets it settle for 30 frames, and checks that only the
 * first level is active, with its label and the drag screen showing and no errors logged.
 */
using Pyra.Gameplay;
using Pyra.PlayerMove;

namespace MergeRoll.Game.Tests.Scenes;

/// <summary>The Run scene as built: wiring, the start screen, the first drag.</summary>
public sealed class RunSceneTests : GameTestBase
{
    public override void Dispose()
    {
        // Static state outlives the test, so it is reset here.
        HostFlags.autoplay = false;
        base.Dispose();
    }

    [Fact]
    public void Scene_Builds_AndShowsTheFirstLevel_WithoutErrors()
    {
        RunSceneHost.Load(Host, autoplay: false);
        Host.Run(30);
        var m = RunSceneHost.Manager;
        Assert.Equal(0, m.levelIndex);
        Assert.True(m.Levels[0].activeSelf);
        Assert.All(m.Levels.Skip(1), l => Assert.False(l.activeSelf));
        Assert.Equal("Level 1", m.LevelIndex!.text);
        Assert.True(m.DragScreen!.activeInHierarchy);
        Assert.Empty(Host.Logs.Errors);
    }
}
