/*
 * Places a numbered ball before a camera, changes what stands between the two and reads whether
 * the label is enabled. The tests share the camera and ball that Scene builds, then add a wall,
 * barrel, floor or second ball, or move what is there. After each change they run LabelSight.Every
 * + 1 frames, one more than the interval, so that a sight check falls after the change and before
 * the label is read.
 */
using MergeRoll.Shared;
using MergeRoll.Run;

namespace MergeRoll.Game.Tests.Run;

/// <summary>A ball's printed number shows only where the ball itself can be seen from the main camera.</summary>
public sealed class LabelSightTests : GameTestBase
{
    private readonly BallKit _kit = new();

    private (GameObject ball, WorldText label) Scene()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 2f, -10f);
        var ball = _kit.Visual(1, null!);
        ball.transform.position = new Vector3(0f, 0.5f, 0f);
        return (ball, ball.GetComponentInChildren<WorldText>()!);
    }

    /// <summary>
    /// The blocker is either a box collider or a SightBlocker, so the theory shows that each hides
    /// the number without the other.
    /// </summary>
    private static GameObject Wall(Vector3 at, bool solid)
    {
        var wall = Primitives.Create(PrimitiveType.Cube, "Wall", Color.white);
        wall.transform.position = at;
        wall.transform.localScale = new Vector3(4f, 3f, 0.5f);
        if (solid) wall.AddComponent<BoxCollider>();
        else wall.AddComponent<SightBlocker>();
        return wall;
    }

    [Fact]
    public void InTheOpen_TheNumberShows()
    {
        var (_, label) = Scene();
        Host.Run(LabelSight.Every + 1);
        Assert.True(label.enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BehindAWall_TheNumberHides_AndComesBackWhenTheWallGoes(bool solid)
    {
        var (_, label) = Scene();
        // The sight line falls from y 2 at z -10 to y 0.5 at z 0, so it passes z -4 at y 1.1,
        // inside the wall's span of -0.5 to 2.5.
        var wall = Wall(new Vector3(0f, 1f, -4f), solid);
        Host.Run(LabelSight.Every + 1);
        Assert.False(label.enabled);

        wall.transform.position = new Vector3(20f, 1f, -4f);
        Host.Run(LabelSight.Every + 1);
        Assert.True(label.enabled);
    }

    [Fact]
    public void InsideABlocker_TheNumberHides()
    {
        // A ball held in a cannon's barrel.
        var (ball, label) = Scene();
        var barrel = new GameObject("Barrel");
        barrel.transform.position = ball.transform.position;
        barrel.transform.localScale = new Vector3(1.5f, 1.5f, 3f);
        barrel.AddComponent<SightBlocker>();
        Host.Run(LabelSight.Every + 1);
        Assert.False(label.enabled);
    }

    [Fact]
    public void SunkUnderTheFloor_TheNumberHides()
    {
        var (ball, label) = Scene();
        var floor = new GameObject("Floor");
        // The box is 1 high around y -0.5, so its top lies at y 0 and the ball at 0.5 starts above
        // it.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 30f);
        Host.Run(LabelSight.Every + 1);
        Assert.True(label.enabled);

        // Now below the box's underside at y -1, the ball is seen only through the floor: the
        // sight line meets y 0 near z -4.7.
        ball.transform.position = new Vector3(0f, -2.5f, 2f);
        Host.Run(LabelSight.Every + 1);
        Assert.False(label.enabled);
    }

    [Fact]
    public void ABallSwitchedOff_ShowsNoNumber_AndAnotherBallInFrontIsLeftToTheDrawing()
    {
        var (ball, label) = Scene();
        var front = _kit.Visual(2, null!);
        front.transform.position = new Vector3(0f, 0.5f, -3f);
        // Even with a collider, a ball in front must not count as a blocker.
        front.AddComponent<SphereCollider>();
        Host.Run(LabelSight.Every + 1);
        Assert.True(label.enabled);

        ball.GetComponent<MeshRenderer>()!.enabled = false;
        Host.Run(LabelSight.Every + 1);
        Assert.False(label.enabled);
    }
}
