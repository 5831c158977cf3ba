/*
 * Checks the state behind trails, lines and particle systems without drawing anything. Each test
 * makes its own engine through RenderHost, adds components to new objects and moves time on with
 * Step or Run, at 60 frames per second. It then reads back point counts, ages, colours or
 * particles. The particle tests mostly start from Burst, which sets up a system that waits for
 * Play.
 */
namespace MergeRoll.Desktop.Tests.Rendering;

public sealed class EffectsTests
{
    [Fact]
    public void Trail_RecordsPointsAsItMoves_AndDropsThemAfterItsTime()
    {
        using var host = RenderHost.Make();
        var go = new GameObject("Runner");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.1f;
        // Each step of 0.2 is longer than the minimum vertex distance of 0.1, so each frame can
        // record a point.
        for (int i = 0; i < 30; i++) { go.transform.position = new Vector3(0, 0, i * 0.2f); host.Step(); }

        // Half a second at 60 frames per second: about 30 frames' worth of points at most, oldest first.
        Assert.InRange(trail.positionCount, 20, 32);
        // The newest point is last in the list and sits exactly on the object.
        Assert.Equal(go.transform.position, trail.GetPosition(trail.positionCount - 1));
        for (int i = 1; i < trail.positionCount; i++) Assert.True(trail.GetPosition(i).Z > trail.GetPosition(i - 1).Z);
        Assert.True(trail.GetAge(0) <= 0.5f + 1e-4f);

        // Turning off emission only stops new points. The old ones must age out by themselves, and
        // 40 frames are 0.67 seconds, longer than the trail's half second.
        trail.emitting = false;
        host.Run(40);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Trail_StandingStill_KeepsOnePointAtTheObject_AndClearEmpties()
    {
        using var host = RenderHost.Make();
        var go = new GameObject("Still");
        var trail = go.AddComponent<TrailRenderer>();
        // Ten seconds outlast the 20 frames by far, so a low count comes from the object not
        // moving and not from points expiring.
        trail.time = 10f;
        host.Run(20);
        Assert.InRange(trail.positionCount, 1, 2);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Trail_StopsRecordingWhileTimeIsPaused()
    {
        using var host = RenderHost.Make();
        var go = new GameObject("Paused");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.2f;
        go.transform.position = Vector3.UnitX;
        host.Run(5);
        int before = trail.positionCount;
        // Sixty frames would be a full second, five times the trail's life. An unchanged count
        // shows that the points stop ageing under a zero time scale, as well as that none are
        // added.
        Time.timeScale = 0f;
        host.Run(60);
        Assert.Equal(before, trail.positionCount);
    }

    [Fact]
    public void Trail_ColoursRunFromHeadToTail()
    {
        using var host = RenderHost.Make();
        var trail = new GameObject("T").AddComponent<TrailRenderer>();
        trail.startColor = Color.red;
        trail.endColor = Color.blue;
        Assert.Equal(Color.red, trail.Evaluate(0f));
        Assert.Equal(Color.blue, trail.Evaluate(1f));
        // An assigned gradient takes over from the start and end colours set above.
        trail.colorGradient = new Gradient((0f, Color.green), (1f, Color.black));
        Assert.Equal(Color.green, trail.Evaluate(0f));
        trail.startWidth = 1f; trail.endWidth = 0f; trail.widthMultiplier = 2f;
        // Halfway between 1 and 0 the width is 0.5, and the multiplier of 2 makes it 1.
        Assert.Equal(1f, trail.WidthAt(0.5f), 4);
    }

    [Fact]
    public void Line_PositionsResizeAndConvertToWorld()
    {
        using var host = RenderHost.Make();
        var go = new GameObject("L");
        go.transform.position = new Vector3(10, 0, 0);
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitY]);
        Assert.Equal(2, line.positionCount);
        Assert.Equal(Vector3.UnitY, line.GetWorldPosition(1));
        // The stored points stay as they are; only their reading changes. In local space (0, 1, 0)
        // is moved by the object's position to (10, 1, 0).
        line.useWorldSpace = false;
        Assert.Equal(new Vector3(10, 1, 0), line.GetWorldPosition(1));
        line.positionCount = 3;
        Assert.Equal(Vector3.UnitY, line.GetPosition(1));
        // Index 5 is out of range for three points, which is logged as one error and does not
        // throw.
        line.SetPosition(5, Vector3.One);
        Assert.Equal(1, host.Logs.ErrorCount);
    }

    /// <summary>
    /// Zero randomness makes each particle live exactly 0.5 seconds, or 30 frames. Play on awake is
    /// off so that a test can finish its settings before it starts the system.
    /// </summary>
    private static ParticleSystem Burst(EngineHost host, int count = 25)
    {
        var go = new GameObject("Burst");
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.startLifetime = 0.5f;
        ps.main.randomness = 0f;
        ps.main.duration = 0.25f;
        ps.emission.burstCount = count;
        return ps;
    }

    [Fact]
    public void Particles_BurstLivesItsLifetime_ThenTheSystemStops()
    {
        using var host = RenderHost.Make();
        var ps = Burst(host);
        Assert.False(ps.isPlaying);
        // The burst comes out within Play itself, before any frame has run.
        ps.Play();
        Assert.Equal(25, ps.particleCount);
        Assert.True(ps.isPlaying);
        // Frame 20 is past the 0.25 second duration but inside the 30-frame life, so all 25
        // remain. By frame 40 they are gone, and only then does the system count as stopped.
        host.Run(20);
        Assert.Equal(25, ps.particleCount);
        host.Run(20);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Particles_LoopingRate_KeepsEmittingUntilStopped()
    {
        using var host = RenderHost.Make();
        var ps = Burst(host, 0);
        ps.main.loop = true;
        ps.main.duration = 0.25f;
        ps.emission.rateOverTime = 60f;
        ps.Play();
        host.Run(60);
        // 60 per second with half-second lives: about 30 alive.
        Assert.InRange(ps.particleCount, 25, 32);
        // Stop ends emission but lets live particles finish, so the system still counts as playing
        // until the last one dies, at most 30 frames later.
        ps.Stop();
        Assert.True(ps.isPlaying);
        host.Run(40);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Particles_AreTheSameForTheSameSeed_AndDifferForAnother()
    {
        // Each run has its own engine and seed, and copies the positions out before that engine is
        // disposed. The randomness of 0.5 gives the seed something to act on.
        Vector3[] Run(int seed)
        {
            using var host = RenderHost.Make(seed);
            var ps = Burst(host, 10);
            ps.main.gravityModifier = 1f;
            ps.main.randomness = 0.5f;
            ps.Play();
            host.Run(10);
            return ps.particles.ToArray().Select(p => p.position).ToArray();
        }
        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Theory]
    [InlineData(ParticleShapeType.Cone)]
    [InlineData(ParticleShapeType.Box)]
    public void Particles_ConeAndBox_FlyAlongTheEmittersForward(ParticleShapeType shape)
    {
        using var host = RenderHost.Make();
        var ps = Burst(host, 50);
        ps.shape.shapeType = shape;
        ps.shape.angle = 20f;
        ps.transform.rotation = Rotation.Euler(-90f, 0f, 0f); // +Z turned to point up
        ps.Play();
        // Velocities may lean up to the cone's 20 degrees from straight up; the limit of 21 leaves
        // a degree for rounding.
        foreach (var p in ps.particles.ToArray())
            Assert.True(Vector3.Dot(Vector3.Normalize(p.velocity), Vector3.UnitY) > MathF.Cos(21f * Mathf.Deg2Rad));
    }

    [Fact]
    public void Particles_GravityPullsDown_AndEmitRespectsTheCap()
    {
        using var host = RenderHost.Make();
        var ps = Burst(host, 0);
        // With no speed and no radius the particles start at rest at the emitter, so only gravity
        // can move them. Ten frames are a sixth of a second, in which a fall at 9.81 covers about
        // 0.14, past the 0.1 asked for.
        ps.main.startSpeed = 0f;
        ps.main.gravityModifier = 1f;
        ps.main.maxParticles = 5;
        ps.shape.radius = 0f;
        ps.Emit(20);
        Assert.Equal(5, ps.particleCount);
        host.Run(10);
        Assert.All(ps.particles.ToArray(), p => Assert.True(p.position.Y < -0.1f));
    }

    /// <summary>
    /// A new particle has full alpha, and at 95 percent of its life less than a fifth of it may be
    /// left.
    /// </summary>
    [Fact]
    public void Particles_FadeOutNearTheEnd()
    {
        using var host = RenderHost.Make();
        var ps = Burst(host, 1);
        ps.Play();
        var p = ps.particles[0];
        Assert.Equal(1f, ps.ColorOf(p).a, 3);
        p.age = p.lifetime * 0.95f;
        Assert.True(ps.ColorOf(p).a < 0.2f);
    }

    [Fact]
    public void PlayOnAwake_StartsWhenTheObjectIsBuilt()
    {
        using var host = RenderHost.Make();
        // The burst count is set inside the delegate, and the seven particles show that the system
        // started with that setting in place.
        var ps = host.Build(() =>
        {
            var s = new GameObject("Auto").AddComponent<ParticleSystem>();
            s.emission.burstCount = 7;
            return s;
        });
        host.Step();
        Assert.True(ps.isPlaying);
        Assert.Equal(7, ps.particleCount);
    }
}
