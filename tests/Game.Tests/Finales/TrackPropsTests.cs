/*
 * Places small props in an otherwise bare scene, runs the host for a set number of frames and
 * compares the motion with a formula worked out in the test. `Zone` and `Ball` build the two sides
 * of a push: the zone carries a direction, and the ball's mover counts the zones it is in and
 * drives the body. The remaining tests build their own objects and read the host's clock after the
 * run, so the expected angles, offsets and heights follow the time that really passed. Objects are
 * made inside `Host.Build`, which lets a component be configured fully before its first callbacks
 * run.
 */
namespace MergeRoll.Game.Tests.Finales;

/// <summary>The track props: push zones (single and chained), the stopper, the spinning, scrolling and waving scenery, the input movers.</summary>
public sealed class TrackPropsTests : GameTestBase
{
    /// <summary>A push zone: a trigger box of <paramref name="size"/> centred at <paramref name="at"/>.</summary>
    private ObjectTrigger Zone(Vector3 at, Vector3 size, DirectionToMove direction) => Host.Build(() =>
    {
        var go = new GameObject($"Zone {direction}");
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        // The box must be a trigger, or the ball would collide with it instead of entering it.
        box.isTrigger = true;
        box.size = size;
        var zone = go.AddComponent<ObjectTrigger>();
        zone.direction = direction;
        return zone;
    });

    /// <summary>A free ball tagged "Ball" without gravity; with a mover unless told not to (switched off, as designers leave it).</summary>
    private (Rigidbody body, MoveObjectInTrigger? mover) Ball(Vector3 at, bool withMover = true, float drag = 0f) => Host.Build(() =>
    {
        var go = new GameObject("Ball") { tag = "Ball" };
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        // Gravity would add its own downward speed and spoil the exact velocity comparisons.
        body.useGravity = false;
        body.drag = drag;
        go.AddComponent<SphereCollider>().radius = 0.5f;
        MoveObjectInTrigger? mover = null;
        if (withMover)
        {
            mover = go.AddComponent<MoveObjectInTrigger>();
            // Starting disabled makes the later `enabled` checks meaningful: only entering a zone
            // can have switched the mover on.
            mover.enabled = false;
        }
        return (body, mover);
    });

    /// <summary>
    /// Pairs a raw direction value with the velocity expected at speed 5. Diagonals get the full
    /// speed on both axes, so (5, 0, 5) is about 7.07 long and not normalised. The value 42 covers
    /// an undefined direction, which yields a plain forward vector of length 1 that the speed does
    /// not scale.
    /// </summary>
    public static TheoryData<int, Vector3> Pushes => new()
    {
        { 0, new Vector3(0f, 5f, 0f) },
        { 1, new Vector3(0f, -5f, 0f) },
        { 2, new Vector3(0f, 0f, 5f) },
        { 3, new Vector3(0f, 0f, -5f) },
        { 4, new Vector3(5f, 0f, 0f) },
        { 5, new Vector3(-5f, 0f, 0f) },
        { 6, new Vector3(5f, 0f, 5f) },
        { 7, new Vector3(5f, 5f, 0f) },
        { 8, new Vector3(5f, -5f, 0f) },
        { 42, new Vector3(0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void BallInZone_MovesWithTheZonesVelocity(int direction, Vector3 expected)
    {
        // The mapping is checked on its own first, so a failure further down points at the zone or
        // the mover and not at the table.
        Assert.Equal(expected, MoveObjectInTrigger.VelocityFor((DirectionToMove)direction, 5f));

        // A zone far larger than a second's travel, so the ball is inside for the whole check.
        Zone(Vector3.Zero, new Vector3(40f, 40f, 40f), (DirectionToMove)direction);
        var (body, mover) = Ball(Vector3.Zero);
        Host.Run(3);
        Assert.True(mover!.enabled);
        Assert.Equal((DirectionToMove)direction, mover.direction);
        Assert.True(Vector3.Distance(expected, body.velocity) < 1e-3f, $"velocity {body.velocity}, expected {expected}");
    }

    [Fact]
    public void BallLeavingZone_KeepsItsVelocity_AndTheMoverSwitchesOff()
    {
        Zone(new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f), DirectionToMove.Forward);
        var (body, mover) = Ball(Vector3.Zero);
        // The zone ends at z = 2 and the ball's radius is 0.5, so contact is lost near z = 2.5.
        // Waiting for 4 puts the ball clearly outside before the state is read.
        Assert.True(Host.RunUntil(() => body.position.Z > 4f, 120), "the zone never carried the ball out");
        Host.Run(30);
        Assert.False(mover!.enabled);
        Assert.Equal(0, mover.zoneCount);
        // The ball has no drag here, so switching the mover off must leave the last pushed
        // velocity as it was.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 5f), body.velocity) < 1e-3f, $"velocity {body.velocity}");
    }

    [Fact]
    public void BallWithoutMover_IsNotPushed()
    {
        Zone(Vector3.Zero, new Vector3(10f, 10f, 10f), DirectionToMove.Up);
        var (body, _) = Ball(Vector3.Zero, withMover: false);
        Host.Run(30);
        // Exact zeros are fair here, since nothing else acts on a ball without gravity.
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(Vector3.Zero, body.position);
    }

    [Fact]
    public void ChainedZones_KeepPushing_UntilTheLastIsLeft_AndTheNewestSetsTheDirection()
    {
        // Two overlapping conveyors: forward, then forward-right. Drag would stall a ball the moment nothing pushes.
        Zone(new Vector3(0f, 0f, 0f), new Vector3(4f, 2f, 6f), DirectionToMove.Forward);
        // The first zone covers z from -3 to 3 and this one from 2 to 8. With a radius of 0.5 the
        // ball touches both while its centre is between about 1.5 and 3.5. The width of 40 keeps
        // the ball from slipping out sideways while it moves right, so it leaves at the far end.
        Zone(new Vector3(0f, 0f, 5f), new Vector3(40f, 2f, 6f), DirectionToMove.RightForward);
        var (body, mover) = Ball(new Vector3(0f, 0f, -1f), drag: 4f);

        // A count, not a flag, is what lets the mover survive the exit from one zone while another
        // still holds the ball.
        Assert.True(Host.RunUntil(() => mover!.zoneCount == 2, 120), "the ball never reached the second zone");
        Assert.Equal(DirectionToMove.RightForward, mover!.direction);
        Assert.True(Host.RunUntil(() => mover.zoneCount == 1, 120), "the ball never left the first zone");
        Host.Run(10);
        Assert.True(mover.enabled, "leaving the first zone stopped the push inside the second");
        Assert.Equal(DirectionToMove.RightForward, mover.direction);
        // Ten frames of coasting under drag 4 would cut 5 to roughly 2.6 on each axis, so a speed
        // within 0.3 proves that the push goes on. The tolerance leaves room for the drag applied
        // between pushes.
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 5f), body.velocity) < 0.3f, $"velocity {body.velocity}");

        Assert.True(Host.RunUntil(() => mover.zoneCount == 0, 240), "the ball never left the second zone");
        // The mover gets one more step after the count reaches zero before it has to be off.
        Host.Step();
        Assert.False(mover.enabled);
    }

    [Fact]
    public void StopBall_StopsWhatHitsIt()
    {
        Host.Build(() =>
        {
            var wall = new GameObject("Stopper");
            wall.transform.position = new Vector3(0f, 0f, 3f);
            // The near face is at z = 2.75, so a ball of radius 0.5 touches it at z = 2.25. At 6
            // units a second that takes about 0.4 s, well inside the 60 frames allowed.
            wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.5f);
            wall.AddComponent<StopBall>();
            return wall;
        });
        var (body, _) = Ball(Vector3.Zero, withMover: false);
        body.velocity = new Vector3(0f, 0f, 6f);
        Assert.True(Host.RunUntil(() => body.velocity.Z < 0.5f, 60), "the stopper never stopped the ball");
        Assert.True(body.velocity.Length() < 0.5f, $"velocity {body.velocity}");
        // A low speed alone could also be seen on a ball that had passed through, so its position
        // must still be in front of the wall's centre.
        Assert.True(body.position.Z < 3f);
    }

    [Fact]
    public void RotatingProps_TurnAtTheirRates()
    {
        var (follow, child, spin, roller, back) = Host.Build(() =>
        {
            var holder = new GameObject("Windmill");
            var head = new GameObject("Head", holder.transform);
            var follow = holder.AddComponent<FollowObject>();
            follow.childTransform = head.transform;

            // Tilted, so its local z is not the world's.
            var blades = new GameObject("Blades");
            blades.transform.rotation = Rotation.Euler(0f, 90f, 0f);
            var spin = blades.AddComponent<RotateObject>();

            var chain = new Material(Color.white) { mainTexture = "checker" };
            var roller = new GameObject("Roller").AddComponent<RotateRoller>();
            roller.metalChain = chain;
            // Each roller needs its own material: the offset is stored on the material, and a
            // single one could not hold both 0.002 t and -0.002 t.
            var backChain = new Material(Color.white) { mainTexture = "checker" };
            var back = new GameObject("Roller Back").AddComponent<RotateRoller>();
            back.metalChain = backChain;
            back.direction = -1f;
            return (follow, head.transform, spin, roller, back);
        });
        var bladesStart = spin.transform.rotation;
        Host.Run(60);

        // Expected values use the host's clock, not an assumed second, so they stay right whatever
        // the frame length.
        float t = Host.Time.time;
        Assert.Equal(Rotation.AngleAxis(60f * t, V3.up), child.rotation, QuaternionNear);
        // Multiplying the turn on the right applies it about the blades' own z axis; on the left
        // it would turn about the world's.
        Assert.Equal(bladesStart * Rotation.AngleAxis(30f * t, V3.forward), spin.transform.rotation, QuaternionNear);
        Assert.Equal(0.002f * t, roller.metalChain!.mainTextureOffset.X, 5);
        Assert.Equal(-0.002f * t, back.metalChain!.mainTextureOffset.X, 5);
        Assert.Equal(0f, roller.metalChain.mainTextureOffset.Y);
        _ = follow;
    }

    /// <summary>
    /// Compares rotations, not components: q and -q describe the same rotation, hence the absolute
    /// dot product. The threshold 0.99999 accepts a difference of about half a degree. The constant
    /// hash keeps the comparer valid, as near values could not be given matching hashes otherwise.
    /// </summary>
    private static readonly IEqualityComparer<Quaternion> QuaternionNear = EqualityComparer<Quaternion>.Create(
        (a, b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f, q => 0);

    [Fact]
    public void WaveEffect_MovesEachVertexOnASineOverX()
    {
        var sprite = Host.Build(() =>
        {
            var go = new GameObject("Flag");
            var s = go.AddComponent<SpriteRenderer>();
            s.size = new Vector2(2f, 1f);
            // Two rows of three points form four triangles, so the index list has 12 entries, and
            // the middle column gives the wave a point between the edges.
            s.OverrideGeometry([new(-1f, -0.5f), new(0f, -0.5f), new(1f, -0.5f), new(-1f, 0.5f), new(0f, 0.5f), new(1f, 0.5f)],
                [0, 1, 4, 0, 4, 3, 1, 2, 5, 1, 5, 4]);
            var wave = go.AddComponent<WaveEffect>();
            wave.speed = 2f;
            wave.amplitude = 0.25f;
            return s;
        });
        Host.Run(30);
        float t = Host.Time.time;
        var v = sprite.vertices;
        Assert.Equal(6, v.Length);
        // The offset is measured from these resting heights and not from the last frame, so it
        // cannot add up over time. For the upper middle vertex at t = 0.5 the height is 0.5 + 0.25
        // · sin(1), about 0.71.
        float[] baseY = [-0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f];
        for (int i = 0; i < v.Length; i++)
            Assert.Equal(baseY[i] + 0.25f * MathF.Sin(v[i].X + t * 2f), v[i].Y, 4);
        Assert.Equal(12, sprite.triangles.Length);
    }

    [Fact]
    public void InputMovers_FollowTheHorizontalAxisAndTheDrag()
    {
        var (mover, dragged) = Host.Build(() =>
        {
            var go = new GameObject("Mover");
            var body = go.AddComponent<Rigidbody>();
            body.isKinematic = true;
            var mover = go.AddComponent<ObjectMovement>();
            var slider = new GameObject("Slider");
            slider.transform.rotation = Rotation.Euler(0f, 90f, 0f);
            var touch = slider.AddComponent<TouchControl>();
            touch.movementSpeed = 2f;
            return (mover, touch);
        });
        Host.Input.SetKey(KeyCode.D, true);
        Host.Run(60);
        Host.Input.SetKey(KeyCode.D, false);
        Host.Run(2);
        // The world's left times the axis: holding right moves the body towards −x.
        Assert.InRange(mover.transform.position.X, -5.2f, -4.8f);

        Host.Input.PointerDown(0, new Vector2(500f, 500f));
        Host.Step();
        // Read after the press has had its own step, so the press itself is not part of the
        // measured shift.
        var before = dragged.transform.position;
        float moved = 0f;
        for (int i = 1; i <= 10; i++)
        {
            Host.Input.PointerMove(0, new Vector2(500f + 30f * i, 500f));
            Host.Step();
            // Adds up what each frame should contribute: 30 pixels, scaled to axis units, times
            // the movement speed of 2 and that frame's time.
            moved += 30f * Input.PointerAxisScale * 2f * Host.Time.deltaTime;
        }
        // The release is at the last drag position, 500 + 30 · 10 = 800, so it adds no movement,
        // and the three frames after it must add none either.
        Host.Input.PointerUp(0, new Vector2(800f, 500f));
        Host.Run(3);
        // Along its own x axis, which the quarter turn points along world −z.
        var shift = dragged.transform.position - before;
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -moved), shift) < 1e-3f, $"shift {shift}, expected {moved} along local x");
    }
}
