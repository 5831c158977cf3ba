/*
 * Tests the navigation grid from baking to walking agents. A test lays out colliders with
 * NavWorld, bakes them, and then either asks NavMesh for a path or sends an agent off and steps
 * the host. Agents are stepped once after creation and before their first destination. Frame
 * counts passed to the host are chosen from distance and speed, so a change to either may call for
 * new counts.
 */
namespace MergeRoll.Engine.Tests.Navigation;

/// <summary>Baking, path queries and agents on small floors.</summary>
public class NavigationTests
{
    [Fact]
    public void PathAroundAWall_DetoursPastItsEnd_AndNeverCrossesIt()
    {
        using var host = TestHost.Create();
        NavWorld.Floor();
        NavWorld.Wall(new Vector3(10f, 1f, 8f), new Vector3(0.5f, 2f, 16f)); // a wall from z 0 to 16 at x 10
        NavWorld.Bake();
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(5f, 0, 5f), new Vector3(15f, 0, 5f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // A straight path has two corners, its start and its end, so any way round the wall has at
        // least three.
        Assert.True(path.cornerCount >= 3, "a detour needs corners");
        Assert.Contains(path.corners, c => c.Z > 16f);
        var grid = host.Navigation.grid!;
        // Each pair of neighbouring corners must see each other on the grid, which is what shows
        // that no leg cuts through the wall.
        for (int i = 1; i < path.cornerCount; i++) Assert.True(grid.HasLineOfSight(path.GetCorner(i - 1), path.GetCorner(i)));
        // From (5, 5) to the wall tip at (10, 16) is about 12.1 m, so two such legs make 24.2 m.
        // Keeping the agent's radius clear of the wall adds the rest.
        Assert.InRange(path.length, 25f, 30f); // round the wall's end, not the straight 10 m
        Assert.Equal(new Vector3(15f, 0, 5f), path.corners[^1]);
    }

    [Fact]
    public void TargetInsideAClosedRoom_GivesAPartialPathToTheNearestReachablePoint()
    {
        using var host = TestHost.Create();
        NavWorld.Floor();
        // A closed box of walls round (15, 15).
        NavWorld.Wall(new Vector3(15f, 1f, 12f), new Vector3(7f, 2f, 0.5f));
        // The walls are 7 m long and run from 11.5 to 18.5, so they overlap at the corners and
        // leave no gap.
        NavWorld.Wall(new Vector3(15f, 1f, 18f), new Vector3(7f, 2f, 0.5f));
        NavWorld.Wall(new Vector3(12f, 1f, 15f), new Vector3(0.5f, 2f, 7f));
        NavWorld.Wall(new Vector3(18f, 1f, 15f), new Vector3(0.5f, 2f, 7f));
        NavWorld.Bake();
        var path = new NavMeshPath();

        NavMesh.CalculatePath(new Vector3(2f, 0, 2f), new Vector3(15f, 0, 15f), NavMesh.AllAreas, path);

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        var end = path.corners[^1];
        // Measured on the ground plane, so the height of the end point plays no part.
        float fromTarget = Vector2.Distance(new(end.X, end.Z), new(15f, 15f));
        // The outer wall face is 3.25 m from the centre and the 0.4 m radius moves that to 3.65 m.
        // The range allows for the 0.5 m cells.
        Assert.InRange(fromTarget, 3.4f, 4.5f); // just outside a wall (3 m away, grown by the radius)
    }

    [Theory]
    [InlineData(-50f, -50f)] // off the floor altogether
    [InlineData(10f, 10f)]   // inside a pillar
    public void StartOffTheFloor_GivesAnInvalidPath(float x, float z)
    {
        using var host = TestHost.Create();
        NavWorld.Floor();
        // The pillar covers 8 to 12 on both axes, so the start at (10, 10) lies in its middle.
        NavWorld.Wall(new Vector3(10f, 1f, 10f), new Vector3(4f, 2f, 4f));
        NavWorld.Bake();
        var path = new NavMeshPath();

        Assert.False(NavMesh.CalculatePath(new Vector3(x, 0, z), new Vector3(2f, 0, 2f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        // An invalid result leaves no corners, so callers should look at the status before reading
        // the last one.
        Assert.Equal(0, path.cornerCount);
    }

    [Fact]
    public void NoBakedFloor_PathIsInvalid_AndAgentsStandStill()
    {
        using var host = TestHost.Create();
        var agent = NavWorld.Agent(new Vector3(1f, 0, 1f));
        host.Step();
        // With nothing baked the order is refused, and the 30 frames that follow must not move the
        // agent at all.
        Assert.False(agent.SetDestination(new Vector3(5f, 0, 5f)));
        host.Run(30);
        Assert.Equal(new Vector3(1f, 0, 1f), agent.transform.position);
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, new NavMeshPath()));
    }

    [Fact]
    public void SamePath_EveryRun()
    {
        // Builds a new host and world on each call and disposes of them before the next, so equal
        // results cannot come from a kept grid or path.
        Vector3[] Run()
        {
            using var host = TestHost.Create();
            NavWorld.Floor();
            NavWorld.Wall(new Vector3(8f, 1f, 8f), new Vector3(3f, 2f, 3f));
            NavWorld.Wall(new Vector3(13f, 1f, 12f), new Vector3(3f, 2f, 3f));
            NavWorld.Bake();
            var path = new NavMeshPath();
            NavMesh.CalculatePath(new Vector3(2f, 0, 2f), new Vector3(18f, 0, 18f), NavMesh.AllAreas, path);
            return path.corners;
        }
        var first = Run();
        // Corners are compared exactly, without a tolerance, so even a different choice between
        // equally short routes would fail.
        Assert.Equal(first, Run());
        Assert.Equal(first, Run());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agent_ArrivesAndStopsAtItsStoppingDistance(float stoppingDistance)
    {
        using var host = TestHost.Create();
        NavWorld.Floor();
        NavWorld.Bake();
        var agent = NavWorld.Agent(new Vector3(2f, 0, 2f));
        agent.stoppingDistance = stoppingDistance;
        host.Step();
        var target = new Vector3(12f, 0, 2f);
        Assert.True(agent.SetDestination(target));

        // The remaining distance is counted to the target itself, so an agent that stops early
        // still shows its stopping distance here. Ten metres at 4 m/s take about 150 frames, well
        // inside the limit of 600.
        Assert.True(host.RunUntil(() => agent.remainingDistance <= stoppingDistance + 0.01f, 600));
        // A few more frames let the agent come fully to rest, since its velocity is compared with
        // exactly zero.
        host.Run(20);

        // A stopping distance of 1.5 puts the agent at X 10.5, and zero puts it on the target at
        // 12.
        Assert.Equal(12f - stoppingDistance, agent.transform.position.X, 1);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.transform.forward.X > 0.99f, "faces where it went");
    }

    [Fact]
    public void ChangedDestination_TakesOverAtOnce()
    {
        using var host = TestHost.Create();
        NavWorld.Floor();
        NavWorld.Bake();
        var agent = NavWorld.Agent(new Vector3(10f, 0, 10f));
        host.Step();
        agent.SetDestination(new Vector3(18f, 0, 10f));
        host.Run(30);
        Assert.True(agent.transform.position.X > 11f);

        // Set while the agent is still walking the other way, so the old path has to be dropped
        // without an explicit stop.
        agent.destination = new Vector3(2f, 0, 10f);
        host.RunUntil(() => agent.remainingDistance < 0.01f, 900);

        Assert.Equal(2f, agent.transform.position.X, 1);
        Assert.Equal(new Vector3(2f, 0, 10f), agent.destination);
    }

    [Fact]
    public void StoppedDisabledOrTimeScaleZero_Freezes_AndWarpPlacesWithoutAPath()
    {
        using var host = TestHost.Create();
        NavWorld.Floor();
        NavWorld.Bake();
        // At 2 m/s the 16 m walk takes 8 s, about 480 frames. The agent moves in only some 40 of
        // the frames below, so it cannot arrive before the loop ends.
        var agent = NavWorld.Agent(new Vector3(2f, 0, 2f), speed: 2f);
        host.Step();
        agent.SetDestination(new Vector3(18f, 0, 2f));
        host.Run(10);

        // Three ways to halt the agent, each taking true for frozen, which is why the enabled case
        // negates its argument. Each is undone before the next is tried, so that a failure points
        // to one of them.
        foreach (Action<bool> freeze in new Action<bool>[] { f => agent.isStopped = f, f => agent.enabled = !f, f => host.Time.timeScale = f ? 0f : 1f })
        {
            freeze(true);
            var at = agent.transform.position;
            host.Run(30);
            Assert.Equal(at, agent.transform.position);
            freeze(false);
            host.Run(10);
            // No new destination is given after the release, so the path must have outlived the
            // freeze.
            Assert.True(agent.transform.position.X > at.X);
        }

        Assert.True(agent.Warp(new Vector3(5f, 0, 15f)));
        host.Run(10);
        // The old destination is far away at X 18, so staying put for ten frames shows that the
        // warp dropped the path.
        Assert.Equal(new Vector3(5f, 0, 15f), agent.transform.position);
        Assert.False(agent.hasPath);
    }

    [Fact]
    public void AgentWithAKinematicBody_FiresTheTriggersItWalksInto()
    {
        using var host = TestHost.Create();
        NavWorld.Floor();
        NavWorld.Bake();
        // Created after the bake, so the grid was made without this box and the route runs
        // straight through it.
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(10f, 0.5f, 2f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1f, 1f, 1f);
        var log = zone.AddComponent<EnterCounter>();
        var agent = NavWorld.Agent(new Vector3(2f, 0.5f, 2f));
        agent.gameObject.AddComponent<SphereCollider>().radius = 0.3f;
        // A kinematic body lets the physics step report triggers while the agent alone decides the
        // position.
        agent.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        host.Step();

        agent.SetDestination(new Vector3(18f, 0.5f, 2f));
        // Sixteen metres at 4 m/s take about 240 frames, so 300 carry the agent into the zone and
        // out at the far side.
        host.Run(300);

        Assert.Equal(1, log.enters);
        Assert.Equal(1, log.exits);
    }

    /// <summary>
    /// Sits on the zone and counts callbacks, so a repeated enter during the crossing would show up
    /// as a number above one.
    /// </summary>
    private sealed class EnterCounter : Component
    {
        public int enters, exits;
        protected internal override void OnTriggerEnter(Collider other) => enters++;
        protected internal override void OnTriggerExit(Collider other) => exits++;
    }
}
