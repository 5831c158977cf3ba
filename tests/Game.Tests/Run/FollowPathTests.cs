/*
 * Checks how a FollowPath component moves its object along a SmoothPath: distance per frame,
 * placement, facing, and what happens at the path's end, when disabled, when time stands still and
 * with no path. The tests build path and follower inside Host.Build, advance the simulation with
 * Host.Run or Host.Step, then compare the transform with worked-out positions. Frames last 1/60
 * second and the default speed covers 5 units per second, so 60 frames give 5 units.
 */
namespace MergeRoll.Game.Tests.Run;

public class FollowPathTests : GameTestBase
{
    /// <summary>
    /// Largest distance Near accepts, exclusive. It serves positions and unit direction vectors
    /// alike; for a direction, 0.02 is a tilt of about one degree.
    /// </summary>
    private const float Tol = 0.02f;

    /// <summary>A straight path along +Z from the origin, <paramref name="length"/> long, and a follower on it.</summary>
    private FollowPath Follower(float length = 100f, bool enabled = true,
        EndOfPathInstruction end = EndOfPathInstruction.Loop, FollowPath.ModeType mode = FollowPath.ModeType.ClassicMode)
        => Host.Build(() =>
        {
            var path = new GameObject("Path").AddComponent<SmoothPath>();
            path.SetPoints([Vector3.Zero, new Vector3(0, 0, length)], closed: false);
            var follower = new GameObject("Carrier").AddComponent<FollowPath>();
            follower.path = path;
            follower.endOfPathInstruction = end;
            follower.modeType = mode;
            follower.enabled = enabled;
            return follower;
        });

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < Tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Classic_SitsOnThePathFacingAlongItAndUpright()
    {
        var follower = Follower();
        // A child offset along local X shows the carrier's roll as well as its position: if the
        // carrier tipped over, the 1.5 would turn up in Y.
        var steered = new GameObject("Ball", follower.transform);
        steered.transform.localPosition = new Vector3(1.5f, 0, 0);

        Host.Run(60);

        Assert.Equal(5f, follower.distanceTravelled, 3);
        Near(new Vector3(0, 0, 5), follower.transform.position);
        Near(follower.newPos, follower.transform.position);
        Near(Vector3.UnitZ, follower.transform.forward);
        Near(Vector3.UnitY, follower.transform.up);
        // Sideways steering on a child stays sideways.
        Near(new Vector3(1.5f, 0, 5), steered.transform.position);
    }

    [Fact]
    public void Creation_PlacesTheObjectAtThePathStartEvenWhenSwitchedOff()
    {
        var follower = Host.Build(() =>
        {
            var path = new GameObject("Path").AddComponent<SmoothPath>();
            path.transform.position = new Vector3(3, 1, 0);
            path.SetPoints([Vector3.Zero, new Vector3(0, 0, 20)], closed: false);
            var f = new GameObject("Carrier").AddComponent<FollowPath>();
            // Starts far from the path, so the first check passes only if creation itself moved
            // the object; no frame has run by then.
            f.transform.position = new Vector3(50, 50, 50);
            f.path = path;
            f.enabled = false;
            return f;
        });

        Near(new Vector3(3, 1, 0), follower.transform.position);
        Host.Run(30);
        Near(new Vector3(3, 1, 0), follower.transform.position);
        Assert.Equal(0f, follower.distanceTravelled);
    }

    [Fact]
    public void TimeScaleZero_HoldsTheDistanceButStillPlacesTheObject()
    {
        var follower = Follower();
        Host.Run(30);
        float distance = follower.distanceTravelled;
        Time.timeScale = 0f;
        // Knocks the object off the path while time stands still. It can only get back to z = 2.5
        // if placement runs on every frame, not just when the distance grows.
        follower.transform.position = new Vector3(9, 9, 9);

        Host.Run(30);

        Assert.Equal(distance, follower.distanceTravelled);
        Near(new Vector3(0, 0, distance), follower.transform.position);
    }

    [Fact]
    public void SwitchedOff_FreezesAndSwitchedOn_ContinuesFromTheSameDistance()
    {
        var follower = Follower();
        Host.Run(60);
        follower.enabled = false;

        Host.Run(60);
        Assert.Equal(5f, follower.distanceTravelled, 3);
        Near(new Vector3(0, 0, 5), follower.transform.position);

        follower.enabled = true;
        // One second at the new speed adds 10 to the 5 kept while disabled. Had the disabled
        // second counted, the total would be 20.
        follower.movementSpeed = 10f;
        Host.Run(60);
        Assert.Equal(15f, follower.distanceTravelled, 3);
        Near(new Vector3(0, 0, 15), follower.transform.position);
    }

    /// <summary>
    /// With 12 units travelled on a 10-unit path, Loop wraps to 12 - 10 = 2, Reverse comes back to
    /// 10 - 2 = 8 and Stop holds at 10. The distance itself stays 12 under all three rules.
    /// </summary>
    [Theory]
    [InlineData(EndOfPathInstruction.Loop, 2f)]
    [InlineData(EndOfPathInstruction.Reverse, 8f)]
    [InlineData(EndOfPathInstruction.Stop, 10f)]
    public void PastTheEnd_FollowsTheEndRule(EndOfPathInstruction end, float z)
    {
        var follower = Follower(length: 10f, end: end);

        Host.Run(144); // 12 units along a 10-unit path

        Assert.Equal(12f, follower.distanceTravelled, 2);
        Near(new Vector3(0, 0, z), follower.transform.position);
    }

    [Fact]
    public void Infinity_GlidesSlowlyAtFirstAndSitsOnThePathFrom25Seconds()
    {
        var follower = Follower(length: 1000f, mode: FollowPath.ModeType.InfinityMode);
        // Speed zero keeps the target at the origin, so the X coordinate alone measures how much
        // of the gap is left.
        follower.movementSpeed = 0f;
        follower.transform.position = new Vector3(10, 0, 0);

        Host.Step();
        // One frame closes (1/60)/25 of the 10-unit gap.
        Assert.Equal(10f - 10f * (1f / 60f / 25f), follower.transform.position.X, 4);
        Host.Run(10);
        // The closing share grows with the timer: 11 frames at k/1500 leave about 9.57. A constant
        // 1/1500 would leave about 9.93, outside this range.
        Assert.InRange(follower.transform.position.X, 9f, 9.9f);

        Host.Run(25 * 60);
        Assert.True(follower.timer >= 25f);
        follower.movementSpeed = 5f;
        Host.Step();
        Assert.Equal(follower.newPos, follower.transform.position);
    }

    [Fact]
    public void WithoutAPath_OnlyCountsDistance()
    {
        var follower = Host.Build(() => new GameObject("Carrier").AddComponent<FollowPath>());
        follower.transform.position = new Vector3(1, 2, 3);

        Host.Run(60);

        Assert.Equal(5f, follower.distanceTravelled, 3);
        // Compared exactly, without the tolerance, because nothing may write the position when
        // there is no path.
        Assert.Equal(new Vector3(1, 2, 3), follower.transform.position);
        Assert.Equal(0, Host.Logs.ErrorCount);
    }
}
