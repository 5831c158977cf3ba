using Pyra.Gameplay;

namespace MergeRoll.Game.Tests.Finales;

public sealed class GlassWallTests : GameTestBase
{
    private static readonly FinaleNumbers Lane = new() { Glass = [2, 4, 8, 16], FinishStairs = false };

    [Fact]
    public void Ball8_BreaksPanesUpToItsOwn_AndStopsAtThe8Pane()
    {
        var scene = FinaleScene.Start(Host, 0, Lane);
        scene.EnterCannon(Host, FinaleScene.IndexOf(8));
        var panes = scene.Rig.Glass.Panes;
        var pane8 = panes[2];
        var ball = scene.LaunchBall(FinaleScene.IndexOf(8));
        Assert.True(Host.RunUntil(() => !pane8.SolidGlass!.activeSelf, 600), "the 8 pane never broke");
        Host.Run(30);
        var body = ball.GetComponent<Rigidbody>()!;
        Assert.True(body.isKinematic);
        Assert.All(panes.Take(3), p => Assert.False(p.SolidGlass!.activeSelf));
        Assert.True(panes[3].SolidGlass!.activeSelf, "the 16 pane must stay whole");
        Assert.True(Host.RunUntil(() => scene.Completed, 400), "the level never completed");
        Assert.True(panes[3].SolidGlass!.activeSelf);
    }
}
