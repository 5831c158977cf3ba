/*
 * Drives PlayerMovement with simulated touches and trigger volumes and checks where the ball ends
 * up, frame by frame. The steering tests build a bare carrier and ball through BuildRig, while the
 * classic water test and the finish test take a whole level from RunTestScene. Each pointer event
 * is followed by a Host.Step, so that a press and a move are seen in separate frames. Expected
 * offsets follow one rule: half the pixel movement times the frame time, with a leftward drag
 * giving a positive local X.
 */
using Pyra.Gameplay;
using Pyra.PlayerMove;

namespace MergeRoll.Game.Tests.Run;

/// <summary>The player ball's steering: drags, lane clamp, touch rules, magnet, auto-move and the water.</summary>
public class SteeringTests : GameTestBase
{
    /// <summary>
    /// Must match the frame time of one Host.Step, since expected distances are worked out from it:
    /// 60 pixels in one frame is 0.5 * 60 / 60 = 0.5 units.
    /// </summary>
    private const float Dt = 1f / 60f;

    private sealed record Rig(GameObject Carrier, PlayerMovement Steering, MergeData Ball);

    /// <summary>A carrier with the player's ball under it, no level flow manager.</summary>
    private Rig BuildRig(float mapWidth = 2f, int ballIndex = 0)
    {
        var rig = Host.Build(() =>
        {
            var carrier = new GameObject("Carrier");
            var ballObject = new GameObject("PlayerBall", carrier.transform) { tag = "Player" };
            ballObject.transform.localPosition = new Vector3(0f, 0.5f, 0f);
            // Kinematic and without gravity, the ball does not fall between frames, so a change of
            // position comes from the steering under test.
            var body = ballObject.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
            ballObject.AddComponent<SphereCollider>().radius = 0.5f;
            var ball = ballObject.AddComponent<MergeData>();
            ball._PlayerType = PlayerType.PlayerBall;
            ball.BallIndex = ballIndex;
            ball.MyRgd = body;
            var steering = ballObject.AddComponent<PlayerMovement>();
            steering.mapWidth = mapWidth;
            steering.mergeData = ball;
            steering.MainPlayer = true;
            // Starts inactive, so a test can tell from activeSelf whether the steering switched it
            // on.
            steering.MagnetObj = new GameObject("Magnet", ballObject.transform);
            steering.MagnetObj.SetActive(false);
            ball.PlayerMovement = steering;
            return new Rig(carrier, steering, ball);
        });
        // One frame passes before a test gets the rig, so the first input of a test does not share
        // a frame with the set-up.
        Host.Step();
        return rig;
    }

    /// <summary>
    /// Measured relative to the carrier, which makes it the sideways lane offset that mapWidth
    /// limits to either side of zero.
    /// </summary>
    private float OffsetX(Rig rig) => rig.Steering.transform.localPosition.X;

    /// <summary>
    /// The first three rows stay inside the lane: 12 pixels give 0.5 * 12 / 60 = 0.1. The last two
    /// would give about 833 units either way and must stop at the lane half-width of 2.
    /// </summary>
    [Theory]
    [InlineData(60f, 0.5f)]
    [InlineData(-60f, -0.5f)]
    [InlineData(12f, 0.1f)]
    [InlineData(-100000f, -2f)]
    [InlineData(100000f, 2f)]
    public void Drag_MovesTheBallByHalfThePixelsPerSecond_WithinTheLane(float leftwardPixels, float expectedOffset)
    {
        var rig = BuildRig(mapWidth: 2f);
        Host.Input.PointerDown(0, new Vector2(540f, 900f));
        Host.Step();
        Host.Input.PointerMove(0, new Vector2(540f - leftwardPixels, 900f));
        Host.Step();
        Assert.Equal(expectedOffset, OffsetX(rig), 4);
        Assert.Equal(0.5f, rig.Steering.transform.localPosition.Y, 4);
        Assert.Equal(0f, rig.Steering.transform.localPosition.Z);
    }

    /// <summary>
    /// Each frame drags 50 pixels, or about 0.417 units, so the edge at 3 is reached in the eighth
    /// frame and the remaining frames keep pushing against it. The final check has no tolerance:
    /// the clamp must give exactly 3, without jitter or drift.
    /// </summary>
    [Fact]
    public void Drag_StaysExactlyOnTheLaneEdge_FrameAfterFrame()
    {
        var rig = BuildRig(mapWidth: 3f);
        Host.Input.PointerDown(0, new Vector2(540f, 900f));
        Host.Step();
        for (int i = 1; i <= 40; i++)
        {
            Host.Input.PointerMove(0, new Vector2(540f - 50f * i, 900f));
            Host.Step();
            Assert.InRange(OffsetX(rig), -3f, 3f);
        }
        Assert.Equal(3f, OffsetX(rig));
    }

    [Fact]
    public void OnlyTheFirstTouch_Steers()
    {
        // The lane is wide enough that a wrongly accepted second finger would show: its 600 pixels
        // would move the ball 5 units, well inside the limit of 10.
        var rig = BuildRig(mapWidth: 10f);
        Host.Input.PointerDown(0, new Vector2(500f, 900f));
        Host.Step();
        Host.Input.PointerDown(1, new Vector2(800f, 900f));
        Host.Step();
        Host.Input.PointerMove(1, new Vector2(200f, 900f));
        Host.Step();
        Assert.Equal(0f, OffsetX(rig));

        // The first finger still steers after the second one came and moved: 60 pixels to the left
        // from its own last sample give 0.5.
        Host.Input.PointerMove(0, new Vector2(440f, 900f));
        Host.Step();
        Assert.Equal(0.5f, OffsetX(rig), 4);
    }

    /// <summary>
    /// A cancel, unlike a normal release, leaves touching set, so the last sampled position stays
    /// in use for the next finger. The test for an ended touch covers the opposite case.
    /// </summary>
    [Fact]
    public void CancelledTouch_KeepsTouching_SoTheNextDragIsMeasuredFromItsLastSample()
    {
        var rig = BuildRig(mapWidth: 20f);
        Host.Input.PointerDown(0, new Vector2(500f, 900f));
        Host.Step();
        Host.Input.PointerMove(0, new Vector2(560f, 900f));
        Host.Step();
        float afterFirst = OffsetX(rig);
        Assert.Equal(-0.5f, afterFirst, 4);

        Host.Input.PointerCancel(0);
        Host.Step();
        Assert.True(rig.Steering.touching);

        // The new finger's press is ignored; its first move is measured from x = 560.
        Host.Input.PointerDown(0, new Vector2(100f, 900f));
        Host.Step();
        Host.Input.PointerMove(0, new Vector2(130f, 900f));
        Host.Step();
        // The jump is 0.5 * 430 / 60, about 3.58, which takes the ball from -0.5 to about 3.08.
        // Measured from the new press at x = 100 it would have ended at -0.75 instead.
        Assert.Equal(afterFirst + 0.5f * (560f - 130f) * Dt, OffsetX(rig), 3);
    }

    [Fact]
    public void EndedTouch_ClearsTouching_SoTheNextPressStartsAfresh()
    {
        var rig = BuildRig(mapWidth: 20f);
        Host.Input.PointerDown(0, new Vector2(500f, 900f));
        Host.Step();
        Host.Input.PointerUp(0, new Vector2(500f, 900f));
        Host.Step();
        Assert.False(rig.Steering.touching);

        Host.Input.PointerDown(0, new Vector2(100f, 900f));
        Host.Step();
        // Measured from the new press this is 60 pixels to the right, or -0.5. Had the old sample
        // at 500 survived the release, the ball would have gone about 2.83 the other way.
        Host.Input.PointerMove(0, new Vector2(160f, 900f));
        Host.Step();
        Assert.Equal(-0.5f, OffsetX(rig), 4);
    }

    [Fact]
    public void AutoMove_HeadsForItsTarget_IgnoringTouches()
    {
        var rig = BuildRig(mapWidth: 20f);
        var target = Host.Build(() => new GameObject("Target"));
        // Same X and height as the ball, so the automatic path runs along Z only and any sideways
        // movement must come from the touch.
        target.transform.position = new Vector3(0f, 0.5f, 10f);
        rig.Steering.AutoMoveTarget = target;
        rig.Steering.AutoMoveSpeed = 6;
        rig.Steering.ActiveAutoMove();

        Host.Input.PointerDown(0, new Vector2(500f, 900f));
        Host.Step();
        Host.Input.PointerMove(0, new Vector2(100f, 900f));
        Host.Step();
        Assert.Equal(0f, rig.Steering.transform.position.X, 4);
        // Two frames have passed since ActiveAutoMove, each worth 6 / 60 = 0.1 units. The
        // 400-pixel drag in the second one would have added about 3.33 to X if touches still
        // steered.
        Assert.Equal(2f * 6f * Dt, rig.Steering.transform.position.Z, 3);
        Assert.True(rig.Steering.rb!.isKinematic);

        // The 10 units take about 100 frames, so 200 leave time to spare. The exact comparison
        // shows that the ball stops on the target and does not overshoot or circle it.
        Host.Run(200);
        Assert.Equal(target.transform.position, rig.Steering.transform.position);
    }

    [Fact]
    public void Magnet_PullsAtMostOneEqualBallPerFrame_AndLeavesOthersAsTheyWere()
    {
        var rig = BuildRig(mapWidth: 20f, ballIndex: 2);
        // Builds a loose ball on the track, outside the carrier. Its index decides whether it
        // counts as equal to the player's ball, which has index 2 here.
        MergeData Track(string name, Vector3 at, int index) => Host.Build(() =>
        {
            var go = new GameObject(name) { tag = "Ball" };
            go.transform.position = at;
            var body = go.AddComponent<Rigidbody>();
            body.isKinematic = true;
            go.AddComponent<SphereCollider>().radius = 0.5f;
            var ball = go.AddComponent<MergeData>();
            ball.BallIndex = index;
            return ball;
        });
        // The two equal balls lie equally far from the player, about 1.58 units, while the unequal
        // one is nearer at 1.2. Nearness alone must therefore not attract a ball.
        var equalA = Track("Equal A", new Vector3(-1.5f, 0.5f, 0.5f), 2);
        var equalB = Track("Equal B", new Vector3(1.5f, 0.5f, 0.5f), 2);
        var other = Track("Other", new Vector3(0f, 0.5f, -1.2f), 3);

        rig.Steering.Magnet = true;
        Host.Step();

        // One frame: one equal ball is grown to touch and sent toward the player, nothing else changes.
        Assert.True(rig.Steering.MagnetObj!.activeSelf);
        float radiusA = equalA.GetComponent<SphereCollider>()!.radius;
        float radiusB = equalB.GetComponent<SphereCollider>()!.radius;
        // Sorting the radii leaves open which of the two equal balls is chosen; the check only
        // demands that one has grown and the other has not.
        Assert.Equal(new[] { 0.5f, PlayerMovement.MagnetBallRadius }, new[] { radiusA, radiusB }.Order());
        var pulled = radiusA > radiusB ? equalA : equalB;
        var pulledStart = pulled.transform.position;
        Assert.Equal(0.5f, other.GetComponent<SphereCollider>()!.radius);

        // The start position was read after the first frame, so this second frame must bring the
        // pulled ball closer.
        Host.Step();
        Assert.True(Vector3.Distance(pulled.transform.position, rig.Ball.transform.position)
            < Vector3.Distance(pulledStart, rig.Ball.transform.position));
        Assert.Equal(new Vector3(0f, 0.5f, -1.2f), other.transform.position);
    }

    [Fact]
    public void AutoMove_IgnoresTheMagnet()
    {
        var rig = BuildRig(ballIndex: 0);
        rig.Steering.Magnet = true;
        rig.Steering.ActiveAutoMove();
        // With the magnet on and no automatic move, one frame is enough to activate the magnet
        // object; here it must stay off for three.
        Host.Run(3);
        Assert.False(rig.Steering.MagnetObj!.activeSelf);
    }

    [Fact]
    public void Shield_OnAndOff()
    {
        var rig = BuildRig();
        rig.Steering.Shield = Host.Build(() => new GameObject("Shield"));
        rig.Steering.Shield.SetActive(false);
        rig.Steering.BoosterState(true);
        Assert.True(rig.Steering.ObstacleCross);
        Assert.True(rig.Steering.Shield.activeSelf);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, rig.Steering.rb!.constraints);
        rig.Steering.BoosterState(false);
        Assert.False(rig.Steering.ObstacleCross);
        Assert.False(rig.Steering.Shield.activeSelf);
    }

    private GameObject TriggerAt(Vector3 position, string tag) => RunTestScene.TriggerAt(Host, position, tag);

    /// <summary>
    /// Sound and camera react within three frames, but the failure is counted only after the delay.
    /// At 53 frames, about 0.88 seconds, the count is still 0 and the scene the same; the reload
    /// must follow within 30 more.
    /// </summary>
    [Fact]
    public void FallingIntoTheWater_InClassicMode_FailsTheLevelOneSecondLater()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        scene.Manager.StartGamePlay();
        Host.Step();
        TriggerAt(scene.Ball.transform.position, "Failed");
        Host.Run(3);

        Assert.True(scene.WaterSound.activeSelf);
        Assert.Null(scene.Camera.Follow);
        Assert.Null(scene.Camera.LookAt);
        Host.Run(50);
        Assert.Equal(0, GameManager.FailCount);
        Assert.Same(scene, RunTestScene.Current);

        var next = RunTestScene.WaitForReload(Host, scene, maxFrames: 30);
        Assert.Equal(1, GameManager.FailCount);
        Assert.NotSame(scene, next);
    }

    [Fact]
    public void FallingIntoTheWater_WithoutAManager_ReloadsAtOnce()
    {
        int loads = 0;
        Host.Scenes.Register("Infinity", () => loads++);
        SceneManager.LoadScene("Infinity");
        Host.Step();
        var rig = BuildRig();
        TriggerAt(rig.Ball.transform.position, "Failed");
        Host.Run(3);
        // One load is the explicit call above and the other the reload caused by the water.
        // Without a manager the failure count stays untouched.
        Assert.Equal(2, loads);
        Assert.Equal(0, GameManager.FailCount);
    }

    [Fact]
    public void FinishTwice_ClearsTheStageOnce_AndHeadsForTheCannon()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        // Past the camera's drop-in of a new load.
        Host.Run(5);
        var cannon = Host.Build(() => new GameObject("Cannon"));
        cannon.transform.position = scene.Ball.transform.position + new Vector3(0f, 0f, 30f);
        scene.Steering.canon = cannon;
        scene.Steering.computerSpeed = 6f;

        TriggerAt(scene.Ball.transform.position, "Finish");
        Host.Run(2);
        Assert.True(scene.Steering.EndPointReached);
        Assert.Equal(new Vector3(0f, 8f, -29f), scene.Camera.GetTransposer().m_FollowOffset);

        // A second finish volume changes nothing more.
        scene.Camera.GetTransposer().m_FollowOffset = Vector3.Zero;
        TriggerAt(scene.Ball.transform.position + new Vector3(0f, 0f, 0.2f), "Finish");
        Host.Run(2);
        Assert.Equal(Vector3.Zero, scene.Camera.GetTransposer().m_FollowOffset);

        scene.Steering.ActiveAutoMove();
        var before = scene.Ball.transform.position;
        Host.Step();
        Assert.Equal(6f * Dt, Vector3.Distance(before, scene.Ball.transform.position), 3);
    }
}
