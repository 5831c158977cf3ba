/*
 * Runs a launch ball into a wall of numbered glass panes in a headless scene and checks what
 * breaks, what stays and when the level completes. Each test starts the scene with the shared
 * `Lane` numbers, enters the cannon with a ball chosen by its number, then steps the host until a
 * pane or the ball changes state. The references to panes, body and shards are taken early,
 * because the later checks compare the same objects before and after the break.
 */
using Pyra.Gameplay;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Finales;

public sealed class GlassWallTests : GameTestBase
{
    /// <summary>
    /// The array order is the pane order: index 0 is the 2 pane, index 2 the 8 pane and index 3 the
    /// 16 pane.
    /// </summary>
    private static readonly FinaleNumbers Lane = new() { Glass = [2, 4, 8, 16], FinishStairs = false };

    [Fact]
    public void Ball8_BreaksPanesUpToItsOwn_StopsAtThe8Pane_AndCompletesTwoSecondsLater()
    {
        var scene = FinaleScene.Start(Host, 0, Lane);
        scene.EnterCannon(Host, FinaleScene.IndexOf(8));
        var panes = scene.Rig.Glass.Panes;
        var body = scene.LaunchBody(FinaleScene.IndexOf(8));
        // A kinematic body alone would not prove that the shot had happened, so the wait also asks
        // for `isShot`.
        float stopped = FinaleScene.TimeWhen(Host, () => body.isKinematic && scene.Canon.isShot, 60 * 8, "the 8 pane never stopped the ball");
        var at = body.transform.position;

        Assert.All(panes.Take(3), p => Assert.False(p.SolidGlass!.activeSelf));
        Assert.All(panes.Take(3), p => Assert.False(p.text!.activeSelf));
        Assert.InRange(at.Z, panes[2].transform.position.Z - 1.5f, panes[2].transform.position.Z + 1f);
        float completed = scene.TimeCompleted(Host);
        // One second is taken off the reported time first, so a completion read 3 s after the stop
        // counts as 2 s, give or take 0.05.
        Assert.InRange(completed - 1f - stopped, 2f - 0.05f, 2f + 0.05f);
        Assert.True(panes[3].SolidGlass!.activeSelf, "the 16 pane must stay whole");
        Assert.True(panes[3].GetComponent<Collider>()!.enabled);
        // `at` was read when the ball stopped, so exact equality shows that it did not creep
        // during the wait for completion.
        Assert.Equal(at, body.transform.position);
    }

    [Fact]
    public void BrokenPanes_LeaveShardsThatFly_AndTintTheSharedGlass_UnlessMarkedEnd()
    {
        var scene = FinaleScene.Start(Host, 0, Lane);
        var panes = scene.Rig.Glass.Panes;
        // The mark has to be set before the ball is launched, since the pane's tint is decided
        // when it breaks.
        panes[1].End = true;
        var shared = panes[0].material!;
        var before = shared.color;
        scene.EnterCannon(Host, FinaleScene.IndexOf(16));

        Assert.True(Host.RunUntil(() => !panes[0].SolidGlass!.activeSelf, 60 * 5), "the 2 pane never broke");
        Host.Step();
        Assert.Equal(panes[0].color, shared.color);
        var shards = Host.Scenes.active.GetRootGameObjects().Where(o => o.name == "Glass Shards 2" && o.activeInHierarchy).ToList();
        Assert.Single(shards);
        Host.Run(10);
        Assert.Contains(shards[0].GetComponentsInChildren<Rigidbody>(), b => b.velocity.Length() > 3f);

        // The 4 pane is an end pane: it breaks but the glass keeps the 2 pane's tint.
        Assert.True(Host.RunUntil(() => !panes[1].SolidGlass!.activeSelf, 60 * 5), "the 4 pane never broke");
        Host.Step();
        Assert.Equal(panes[0].color, shared.color);
        // Without this check the two colour comparisons could pass on a pane colour equal to the
        // starting tint.
        Assert.NotEqual(before, shared.color);
        Assert.True(Host.RunUntil(() => shards[0].IsDestroyed, 60 * 5), "the shards never went away");
    }
}
