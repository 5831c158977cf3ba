/*
 * Watches the finale camera frame by frame, from the shot until the level-complete panel opens or
 * five seconds pass. The cannon is represented by the boxes of its active sight blockers. In each
 * frame the camera must be outside those boxes, and once it follows the ball, the line between
 * them must be clear too.
 */
using MergeRoll.Run;
using MergeRoll.Shared;
using Pyra.Gameplay;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Finales;

/// <summary>In the real Run scene, after the shot the cut-scene camera keeps the ball in sight and never enters the cannon.</summary>
public sealed class FinaleCameraTests : GameTestBase
{
    [Theory]
    [InlineData(0, 4)]     // stops at the second pane, just past the muzzle
    [InlineData(0, 128)]   // flies the whole lane
    [InlineData(1, 4)]
    [InlineData(2, 16)]
    public void FromTheShotOn_TheCameraIsNeverInTheCannon_AndSeesTheBallOverIt(int ending, int number)
    {
        var scene = RunScene.Register(Host.Scenes, new GameOptions { finale = ending, ballNumber = number });
        SceneManager.LoadScene(RunScene.Name);
        Host.Step();
        var canon = Canon().Find(c => c.gameObject.activeInHierarchy)!;
        Assert.True(Host.RunUntil(() => canon.isShot, 60 * 12), "the ball never left the cannon");
        // Only blockers under the cannon's parent count, so other scenery may still come between
        // camera and ball.
        var cannon = SightBlocker.Active.Where(b => IsUnder(b.transform, canon.transform.parent!)).Select(b => b.Box).ToList();
        Assert.NotEmpty(cannon);

        var rig = canon.FinishLine!.CutSceneVirtualCamera!;
        var ball = canon.clone!.transform;
        int followed = 0;
        var panel = GameManager.instance!.LevelCompletePanel!;
        for (int frame = 0; frame < 60 * 5 && !panel.activeInHierarchy; frame++)
        {
            Host.Step();
            var eye = rig.transform.position;
            // A segment from the eye to itself is a single point, so this asks whether the camera
            // is inside the box.
            Assert.DoesNotContain(cannon, box => box.Cuts(eye, eye));
            if (rig.Follow != ball) continue;
            followed++;
            Assert.DoesNotContain(cannon, box => box.Cuts(eye, ball.position));
        }
        // Without this the sight check could pass by never having run.
        Assert.True(followed > 0, "the camera never took up the ball");
    }

    /// <summary>
    /// Collects inactive cannons too; the caller picks the one that is active in the hierarchy.
    /// </summary>
    private static List<Canon> Canon()
    {
        var found = new List<Canon>();
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            found.AddRange(root.GetComponentsInChildren<Canon>(true));
        return found;
    }

    /// <summary>
    /// The root itself counts as being under it, because the walk starts at t.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.parent) if (p == root) return true;
        return false;
    }
}
