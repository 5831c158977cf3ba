/*
 * Drives the number ball's MergeData through real physics frames and checks its index, visible
 * ball, trail, sounds and thrown-out balls. Most tests build a player rig, put a track ball or an
 * obstacle in its way, and then step the host, either with the rig still or through Advance. Tests
 * of failing with a manager and of the upgrade use RunTestScene instead, because they need the
 * manager, the screens and the scene reload. Index 0 stands for the number 2 and each step doubles
 * it, so index 3 is 16. Distances are chosen so that contact falls within the frames a test runs.
 */
using Pyra.Gameplay;
using Pyra.PlayerMove;
using Pyra.Sounds;
using MergeRoll.Run;
using MergeRoll.Shared;

namespace MergeRoll.Game.Tests.Run;

/// <summary>The number ball: merging, the limit, splitting on obstacles, failing at 2, the shield and the upgrade.</summary>
public class NumberBallTests : GameTestBase
{
    /// <summary>
    /// Indices 0 to 10, which fits the ball limit of 10.
    /// </summary>
    private const int Numbers = 11;

    private sealed class Rig
    {
        public required GameObject Carrier;
        public required MergeData Ball;
        public required PlayerMovement Steering;
        public required TrailRenderer Trail;
        public required AudioClip Merge, NotMerge, Split;
    }

    /// <summary>The player's ball at the origin on a carrier that the test moves along +Z.</summary>
    private Rig BuildPlayer(int index = 0, int meshes = Numbers)
    {
        // Index and visible ball are set by hand here, so both must be changed together: an index
        // of 2 with Balls[0] showing would be a state that no merge or split leaves behind. The
        // mesh list repeats one mesh, since for the player's ball only its length matters to these
        // tests.
        var rig = Host.Build(() =>
        {
            // The production ball, held still: the tests move its carrier.
            var player = PlayerBallKit.Build(null, new BallKit());
            player.body.isKinematic = true;
            player.body.useGravity = false;
            var ball = player.ball;
            ball.BallIndex = index;
            for (int i = 0; i < ball.Balls.Length; i++) ball.Balls[i].SetActive(i == index);
            ball.BallMeshes = Enumerable.Repeat(Mesh.Sphere, meshes).ToArray();
            return new Rig
            {
                Carrier = player.carrier.gameObject, Ball = ball, Steering = player.steering, Trail = player.trail,
                Merge = ball.MergeSound!, NotMerge = ball.NotMergeSound!, Split = ball.SplitSound!,
            };
        });
        // One frame passes so that start-up code has run before a test reads heights or limits.
        Host.Step();
        return rig;
    }

    /// <summary>
    /// Builds a loose ball with a radius of 0.5, so its near side lies half a unit before its
    /// centre. It is kinematic unless a test needs it to be pushed or to move by its own velocity;
    /// gravity is off either way, which keeps it at the given height.
    /// </summary>
    private MergeData TrackBall(Vector3 at, int index, bool dynamic = false) => Host.Build(() =>
    {
        var go = Primitives.Create(PrimitiveType.Sphere, $"Track {index}", Color.white);
        go.tag = "Ball";
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = !dynamic;
        body.useGravity = false;
        go.AddComponent<SphereCollider>().radius = 0.5f;
        var ball = go.AddComponent<MergeData>();
        ball.BallIndex = index;
        ball.BallLimit = 10;
        ball.MyRgd = body;
        ball.MeshFilter = go.GetComponent<MeshFilter>();
        ball.MeshRenderer = go.GetComponent<MeshRenderer>();
        // Each index gets its own mesh object, so a test can tell by reference which number a ball
        // shows.
        ball.BallMeshes = Enumerable.Range(0, Numbers).Select(i => new Mesh { name = "Number " + i }).ToArray();
        return ball;
    });

    /// <summary>
    /// Builds a trigger box half a unit deep, so its near face lies 0.25 before the given position:
    /// z = 1.5 puts the face at 1.25. As a trigger it reports the touch without stopping the ball.
    /// </summary>
    private GameObject Obstacle(Vector3 at) => Host.Build(() =>
    {
        var go = new GameObject("Obstacle") { tag = "Obstacle" };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 2f, 0.5f);
        box.isTrigger = true;
        return go;
    });

    /// <summary>Moves the carrier forward <paramref name="step"/> per frame for <paramref name="frames"/> frames.</summary>
    private void Advance(Rig rig, int frames, float step = 0.1f)
    {
        for (int i = 0; i < frames; i++)
        {
            // Small moves with a frame after each let the ray and the triggers see the positions
            // in between; one big jump could pass over them.
            rig.Carrier.transform.position += new Vector3(0f, 0f, step);
            Host.Step();
        }
    }

    /// <summary>Trail height above the ball's centre (the ball itself lifts on a split).</summary>
    private static float TrailLift(Rig rig) => rig.Trail.transform.position.Y - rig.Ball.transform.position.Y;

    /// <summary>
    /// Counts by clip name, so the clips compared in a test need different names.
    /// </summary>
    private int Played(AudioClip clip) => Host.Audio.CountPlayed(clip.name);

    [Fact]
    public void EqualBallAhead_MergesUpToTwoUnitsBeforeContact()
    {
        var rig = BuildPlayer(index: 0);
        var track = TrackBall(new Vector3(0f, 0.5f, 4f), index: 0);
        float trailHeight = TrailLift(rig);

        // The ray reaches 2 units from the ball's centre: the track ball's near side is at z = 3.5.
        Advance(rig, 13);
        // After 13 steps the centre is at z = 1.3 and the ray ends at 3.3, short of 3.5. Three
        // more steps bring it to 3.6, so the merge comes while the balls are still apart.
        Assert.Equal(0, rig.Ball.BallIndex);
        Advance(rig, 3);

        Assert.Equal(1, rig.Ball.BallIndex);
        Assert.True(rig.Ball.IsMerged);
        Assert.False(rig.Ball.Balls[0].activeSelf);
        Assert.True(rig.Ball.Balls[1].activeSelf);
        Assert.False(track.gameObject.activeSelf);
        Assert.Equal(1, Played(rig.Merge));
        Assert.Equal(rig.Ball.TrailColors[1], rig.Trail.startColor);
        Assert.Equal(rig.Ball.TrailWidth[1], rig.Trail.startWidth);

        // The merge swells the ball and brings it back.
        Host.Run(15);
        Assert.True(rig.Ball.transform.localScale.X > 1.1f);
        Host.Run(30);
        Assert.Equal(1f, rig.Ball.transform.localScale.X, 3);
        Assert.Equal(trailHeight + MergeData.TrailStep, TrailLift(rig), 4);
    }

    [Fact]
    public void Merge_WithAShortMeshList_OnlySwitchesTheOtherBallsRendererOff()
    {
        // With one mesh the list ends at index 0, so the merged index 1 has no entry. The number
        // still rises, but the absorbed ball's object stays active and just its renderer goes off.
        var rig = BuildPlayer(index: 0, meshes: 1);
        var track = TrackBall(new Vector3(0f, 0.5f, 2f), index: 0);
        Host.Step();
        Assert.Equal(1, rig.Ball.BallIndex);
        Assert.True(track.gameObject.activeSelf);
        Assert.False(track.MeshRenderer!.enabled);
    }

    [Fact]
    public void AtTheLimit_EqualBallsDoNotMerge_AndContactPlaysTheNotMergedSound()
    {
        var rig = BuildPlayer(index: 10);
        Assert.Equal(10, rig.Ball.BallLimit);
        // Dynamic, so that the contact can push it. The carrier ends at z = 2.5, where the track
        // ball's near side starts, so the two are sure to touch.
        var track = TrackBall(new Vector3(0f, 0.5f, 3f), index: 10, dynamic: true);
        Advance(rig, 25);

        Assert.Equal(10, rig.Ball.BallIndex);
        Assert.False(rig.Ball.IsMerged);
        Assert.True(track.gameObject.activeSelf);
        Assert.Equal(0, Played(rig.Merge));
        Assert.True(Played(rig.NotMerge) >= 1);
        // The player's ball pushed the track ball forward.
        Assert.True(track.MyRgd!.velocity.Z > 0f);
    }

    [Fact]
    public void UnequalBall_DoesNotMerge()
    {
        var rig = BuildPlayer(index: 2);
        var track = TrackBall(new Vector3(0f, 0.5f, 2f), index: 1);
        Host.Run(3);
        Assert.Equal(2, rig.Ball.BallIndex);
        Assert.True(track.gameObject.activeSelf);
    }

    [Fact]
    public void EqualTrackBalls_MergeOnContact()
    {
        // The centres start 4 apart and close at 6 units a second. They touch at a distance of 1,
        // after about half a second, well inside the 60 frames.
        var a = TrackBall(new Vector3(-2f, 0.5f, 0f), index: 3, dynamic: true);
        var b = TrackBall(new Vector3(2f, 0.5f, 0f), index: 3, dynamic: true);
        a.MyRgd!.velocity = new Vector3(3f, 0f, 0f);
        b.MyRgd!.velocity = new Vector3(-3f, 0f, 0f);
        Host.Run(60);

        // Either ball may be the one that stays, so the test finds the survivor by its active
        // state instead of fixing the order.
        var merged = a.gameObject.activeSelf ? a : b;
        var absorbed = merged == a ? b : a;
        Assert.False(absorbed.gameObject.activeSelf);
        Assert.Equal(4, merged.BallIndex);
        Assert.Same(merged.BallMeshes[4], merged.MeshFilter!.mesh);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Obstacle_SplitsTheBall_ThrowingOutTheSmallerNumber(bool sound, bool vibrate)
    {
        SoundsController.Sound = sound;
        SoundsController.Vibrate = vibrate;
        var rig = BuildPlayer(index: 2);
        float trailHeight = TrailLift(rig);
        // Read before the hit, because the check below compares the difference and not the total.
        int vibrations = ApplicationState.For(Host).vibrationCount;
        var obstacle = Obstacle(new Vector3(0f, 0.5f, 1.5f));
        // Ten steps bring the centre to z = 1, with the obstacle's near face at 1.25, so the
        // ball's front is inside the box. The 20 frames after that give the split time to finish
        // and the scale time to return to 1.
        Advance(rig, 10);
        Host.Run(20);

        Assert.Equal(1, rig.Ball.BallIndex);
        Assert.False(obstacle.GetComponent<BoxCollider>()!.enabled);
        Assert.False(rig.Ball.Balls[2].activeSelf);
        Assert.True(rig.Ball.Balls[1].activeSelf);
        Assert.Equal(sound ? 1 : 0, Played(rig.Split));
        Assert.Equal(vibrations + (vibrate ? 1 : 0), ApplicationState.For(Host).vibrationCount);

        // The thrown-out ball of number 4 flies off, then comes back hidden under the steering.
        var thrown = rig.Ball.EnjectedBalls[1];
        Assert.True(thrown.activeSelf);
        Assert.Null(thrown.transform.parent);
        Assert.False(rig.Ball.EnjectedBallSpawn!.activeSelf);
        Assert.Equal(1f, rig.Ball.transform.localScale.X, 3);
        Assert.Equal(trailHeight - MergeData.TrailStep, TrailLift(rig), 4);
        // Two seconds cover the flight and the return. Until then the thrown ball has no parent,
        // so it does not follow the carrier.
        Host.Run(2 * 60);
        Assert.False(thrown.activeSelf);
        Assert.Same(rig.Steering.transform, thrown.transform.parent);

        // The switched-off obstacle cannot split it again.
        Advance(rig, 5, step: -0.2f);
        Advance(rig, 5, step: 0.2f);
        Assert.Equal(1, rig.Ball.BallIndex);
    }

    [Fact]
    public void Split_ThrowsTheBallOutHalfAUnitAboveTheBall()
    {
        var rig = BuildPlayer(index: 3);
        // The near face is at z = 0.35, so the resting ball overlaps the box without moving. Two
        // frames are enough to lower the number, while the thrown ball is still waiting for its
        // turn.
        Obstacle(new Vector3(0f, 0.5f, 0.6f));
        Host.Step();
        Host.Step();
        Assert.Equal(2, rig.Ball.BallIndex);
        var thrown = rig.Ball.EnjectedBalls[2];
        Assert.False(thrown.activeSelf);
        // Lift and shrink first, then the throw.
        Host.Run(6);
        Assert.True(thrown.activeSelf);
        Assert.True(thrown.transform.position.Y > rig.Ball.transform.position.Y + 0.3f);
    }

    [Fact]
    public void TrailHeight_RisesOnSmallMerges_AndFallsOnSmallSplits()
    {
        var rig = BuildPlayer(index: 0);
        float start = TrailLift(rig);
        for (int i = 0; i < 4; i++)
        {
            // The new ball has the index that the player's ball holds at that moment, and its near
            // side is 1 unit away, inside the ray's reach. One frame therefore merges it. The 40
            // frames afterwards let the swelling end before the next ball is placed.
            var track = TrackBall(rig.Ball.transform.position + new Vector3(0f, 0f, 1.5f), index: i);
            Host.Step();
            Assert.Equal(i + 1, rig.Ball.BallIndex);
            Assert.False(track.gameObject.activeSelf);
            Host.Run(40);
        }
        // 2→4, 4→8 and 8→16 raise the trail; 16→32 does not.
        Assert.Equal(start + 3 * MergeData.TrailStep, TrailLift(rig), 4);

        Obstacle(rig.Ball.transform.position + new Vector3(0f, 0f, 0.6f));
        Host.Run(30);
        Assert.Equal(3, rig.Ball.BallIndex);
        // The split 32→16 lowers it although the merge 16→32 did not raise it.
        Assert.Equal(start + 2 * MergeData.TrailStep, TrailLift(rig), 4);
    }

    [Fact]
    public void Obstacle_AtNumberTwo_FailsTheLevel()
    {
        var scene = RunTestScene.Start(Host, levels: 3);
        // Kept from before the hit, so that WaitForReload can tell the reloaded scene from this
        // one.
        var before = RunTestScene.Current;
        Obstacle(scene.Ball.transform.position);
        RunTestScene.WaitForReload(Host, before!, maxFrames: 10);
        Assert.Equal(1, GameManager.FailCount);
        Assert.Contains(AnalyticsLines("appmetrica.jsonl"), l => l.GetProperty("body").GetString() == "{\"Level_Failed\":\"1\"}");
    }

    [Fact]
    public void Obstacle_AtNumberTwo_WithoutAManager_ReloadsTheScene()
    {
        int loads = 0;
        // The counter separates the two loads: the explicit one below makes 1, and the reload
        // caused by the obstacle makes 2. The frame after LoadScene lets the first load finish
        // before the rig is built. With no manager there is nobody to count the failure, so
        // FailCount stays 0.
        Host.Scenes.Register("Infinity", () => loads++);
        SceneManager.LoadScene("Infinity");
        Host.Step();
        var rig = BuildPlayer(index: 0);
        Obstacle(rig.Ball.transform.position);
        Host.Run(3);
        Assert.Equal(2, loads);
        Assert.Equal(0, GameManager.FailCount);
    }

    [Fact]
    public void Shield_LetsObstaclesPass()
    {
        var rig = BuildPlayer(index: 2);
        // The flag that BoosterState(true) also raises, set directly to leave the rest of the
        // shield out. The 20 steps end at z = 2, beyond the far face at 1.25, so the ball crosses
        // the whole box. The collider stays enabled, unlike after a split.
        rig.Steering.ObstacleCross = true;
        var obstacle = Obstacle(new Vector3(0f, 0.5f, 1f));
        Advance(rig, 20);
        Assert.Equal(2, rig.Ball.BallIndex);
        Assert.True(obstacle.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(0, Played(rig.Split));
    }

    [Fact]
    public void RemovePlatform_DestroysTheTriggersParent()
    {
        var rig = BuildPlayer();
        var platform = Host.Build(() =>
        {
            var p = new GameObject("Platform");
            // The tag and the trigger sit on the child, but the check below is on the parent: the
            // touch has to remove the whole platform.
            var trigger = new GameObject("Remove", p.transform) { tag = "RemovePlatform" };
            trigger.transform.position = new Vector3(0f, 0.5f, 0f);
            var box = trigger.AddComponent<BoxCollider>();
            box.isTrigger = true;
            return p;
        });
        Host.Run(3);
        Assert.False(platform.IsAlive());
        Assert.Equal(0, rig.Ball.BallIndex);
    }

    /// <summary>
    /// Offers 1, 2 and 3 give the indices 4, 5 and 10. The last row has a single mesh, so offer 3
    /// ends at 0, the last index that list holds.
    /// </summary>
    [Theory]
    [InlineData(1, 11, 4)]
    [InlineData(2, 11, 5)]
    [InlineData(3, 11, 10)]
    [InlineData(3, 1, 0)]
    public void Upgrade_SetsTheOfferedNumber_AndStartsTheRun(int offer, int meshes, int expected)
    {
        // The mesh list is cut in setUp, before the scene starts. The 20 frames that follow show
        // that the carrier waits for the player and does not start by itself.
        var scene = RunTestScene.Start(Host, levels: 3, setUp: s => s.Ball.BallMeshes = s.Ball.BallMeshes[..meshes]);
        Host.Run(20);
        Assert.False(scene.Carrier.enabled);
        // Must be set before UpgrageBall, which reads the offer to choose the number.
        scene.Manager.RandomBallUpgardeIndex = offer;
        scene.Ball.UpgrageBall();

        Assert.Equal(expected, scene.Ball.BallIndex);
        Assert.True(scene.Ball.Balls[expected].activeSelf);
        Assert.Single(scene.Ball.Balls, b => b.activeSelf);
        Assert.False(scene.MainScreen.activeSelf);
        Assert.True(scene.Carrier.enabled);
        // The flag is down while the carrier is already enabled, so false here does not mean that
        // the run is still waiting.
        Assert.False(scene.Manager.isGameStart);
    }

    [Fact]
    public void PlayerBall_TakesItsLimitFromTheMode_AndShowsItsTrailAfterAFifthOfASecond()
    {
        var rig = BuildPlayer();
        Assert.Equal(10, rig.Ball.BallLimit);
        Assert.False(rig.Trail.enabled);
        // A fifth of a second is 12 frames at 60 a second; 13 leave one to spare.
        Host.Run(13);
        Assert.True(rig.Trail.enabled);
        Assert.Same(rig.Ball, MergeData.Instance);
        // Building a track ball moves Instance to it, so Instance names the player's ball just as
        // long as no other ball is built later.
        var track = TrackBall(Vector3.Zero, 0);
        Assert.Same(track, MergeData.Instance);
    }

    [Fact]
    public void Spawner_ShowsTheThrownOutBallOfTheCurrentNumber_AndChangePosResetsTheNextOne()
    {
        var rig = BuildPlayer(index: 3);
        var spawner = Host.Build(() =>
        {
            var go = new GameObject("Spawner");
            // The object is inactive while it is built, so that MergeData is set before the
            // spawner is first enabled. Enabling it is what shows the ball.
            go.SetActive(false);
            go.AddComponent<EnjectedBallSpawner>().MergeData = rig.Ball;
            return go;
        });
        spawner.SetActive(true);
        Assert.True(rig.Ball.EnjectedBalls[3].activeSelf);
        Assert.Single(rig.Ball.EnjectedBalls, b => b.activeSelf);

        var next = rig.Ball.EnjectedBalls[4];
        // Moved away from zero first, or the reset would not show. ChangePos is called on ball 3
        // but acts on ball 4.
        next.transform.localPosition = new Vector3(3f, 2f, 1f);
        rig.Ball.EnjectedBalls[3].GetComponent<EnjectedBallControl>()!.ChangePos();
        Assert.Equal(Vector3.Zero, next.transform.localPosition);
    }
}
