/*
 * Covers the cannon from the entry of the player's ball to the camera work after the shot.
 * Entering swaps the player's ball for the launch ball of the same number, inCanon marks it as
 * inside, and isShot marks the moment it is fired. The tests wait on these flags in that order and
 * then read the launch body, the sounds and the cut-scene camera. Glass, pins and curve path hand
 * the camera to the ball half a second after the shot, while the box steps set it at the shot.
 */
using Pyra.Gameplay;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Finales;

public sealed class CanonTests : GameTestBase
{
    /// <summary>
    /// Two panes and no stairs are enough here, since these tests look at the cannon and not at the
    /// end of the lane.
    /// </summary>
    private static readonly FinaleNumbers Short = new() { Glass = [2, 4], FinishStairs = false };

    /// <summary>Something else tagged "Player" that rolls into the cannon's entry, as a second ball would.</summary>
    private static GameObject Intruder(FinaleScene scene)
    {
        var go = new GameObject("Second Player Ball") { tag = "Player" };
        var body = go.AddComponent<Rigidbody>();
        // A kinematic body stays where it is put, 6 units before the entry, until the test moves
        // it in.
        body.isKinematic = true;
        go.AddComponent<SphereCollider>().radius = 0.5f;
        go.transform.position = scene.Rig.CanonTarget.transform.position + new Vector3(0f, 0f, -6f);
        return go;
    }

    [Theory]
    [InlineData(0.03f)] // while the entry is still being taken in
    [InlineData(1f)]    // once the ball is inside
    public void ASecondEntry_IsIgnored(float after)
    {
        var scene = FinaleScene.Start(Host, 0, Short);
        var intruder = Intruder(scene);
        scene.EnterCannon(Host, FinaleScene.IndexOf(4));
        var clone = scene.Canon.clone;
        // Turns seconds into frames: 0.03 s gives 1.8, cut to 1, and 1 s gives 60. Math.Max keeps
        // at least one frame between the two entries.
        Host.Run(Math.Max(1, (int)(after * 60f)));
        intruder.transform.position = scene.Rig.CanonTarget.transform.position;
        Host.Run(3);

        Assert.Same(clone, scene.Canon.clone);
        Assert.Same(scene.Run.Ball.gameObject, scene.Canon.playerBall);
        Assert.True(intruder.activeSelf, "the second ball was taken in");
        Assert.Equal(1, Host.Audio.CountPlayed("ball_in_cannon"));
        Assert.True(Host.RunUntil(() => scene.Canon.isShot, 60 * 4));
        // One more second lets a second shot show up in the sound count, if the intruder had
        // started one.
        Host.Run(60);
        Assert.Equal(1, Host.Audio.CountPlayed("cannon_shot"));
    }

    [Fact]
    public void TheEntry_SwapsThePlayerBallForTheLaunchBallOfItsNumber_AndFiresItDown()
    {
        var scene = FinaleScene.Start(Host, 0, Short);
        // 64 is 2 to the 6th, so its index is 5; the launch balls are stored from 2 upwards.
        int index = FinaleScene.IndexOf(64);
        scene.EnterCannon(Host, index);
        Assert.Same(scene.LaunchBall(index), scene.Canon.clone);
        // EnterCannon has stepped a single frame, so the launch ball is already chosen but not yet
        // inside.
        Assert.False(scene.Canon.inCanon, "the ball is inside only 0.075 s after the entry");

        Assert.True(Host.RunUntil(() => scene.Canon.inCanon, 10));
        Assert.False(scene.Run.Ball.gameObject.activeSelf);
        var clone = scene.Canon.clone!;
        Assert.True(clone.activeSelf);
        Assert.Same(scene.Canon.cloneBallTransform!.transform, clone.transform.parent);
        Assert.Equal(64, clone.GetComponent<BallNumber>()!.ballNumber);
        // The static instance must point to the launch ball, because the player's ball is now
        // inactive.
        Assert.Same(clone.GetComponent<BallNumber>(), BallNumber.instance);
        Assert.All(scene.Rig.LaunchBalls.Where(b => b != clone), b => Assert.False(b.activeSelf));
        Assert.Equal("CanonRotateAnim", scene.Canon.canonAnim!.currentStateName);

        float inside = Host.Time.time;
        float shot = FinaleScene.TimeWhen(Host, () => scene.Canon.isShot, 60 * 4, "the cannon never fired");
        Assert.InRange(shot - inside, 2.85f - 0.04f, 2.85f + 0.04f);
        // The ball leaves its parent at the shot; still attached, it would be carried along by the
        // barrel.
        Assert.Null(clone.transform.parent);
        var body = clone.GetComponent<Rigidbody>()!;
        Assert.False(body.isKinematic);
        Assert.True(body.useGravity);
        Assert.True(scene.Canon.smokeEffect!.activeSelf);
        // The force shows in the velocity only after a physics step: 150000 * 0.02 / 200 = 15,
        // which the range below allows to be slightly less.
        Host.Step();
        // 150000 over one 0.02 s step on the 200 kg ball.
        Assert.InRange(Vector3.Dot(body.velocity, scene.Canon.transform.forward), 14f, 15.5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void HalfASecondAfterTheShot_TheCutSceneCameraTakesUpTheLaunchBall(int ending)
    {
        var scene = FinaleScene.Start(Host, ending, Short);
        var canon = scene.Canon;
        // The glass wall and the pins take the cannon's (designer) heights; the curve path keeps the shot's 3.
        float height = ending switch { 0 => canon.camYoffsetForGlasses, 1 => canon.camYoffsetForPins, _ => 3f };
        scene.EnterCannon(Host, FinaleScene.IndexOf(2));
        var rig = scene.CutSceneCamera;
        var body = rig.GetTransposer();
        Assert.True(Host.RunUntil(() => scene.Canon.isShot, 60 * 4));
        Assert.Same(scene.Canon.lookAt!.transform, rig.LookAt);
        // X is copied from the camera itself, so the comparison checks only height and distance.
        Assert.Equal(new Vector3(body.m_FollowOffset.X, 3f, -18f), body.m_FollowOffset);
        Assert.Equal(1f, body.m_YDamping);

        // 40 frames are about 0.67 s, enough for the half-second delay but not for a much later
        // switch.
        Assert.True(Host.RunUntil(() => rig.Follow == scene.Canon.clone!.transform, 40), "the camera did not take up the ball");
        Assert.Same(scene.Canon.clone!.transform, rig.LookAt);
        Assert.Equal(new Vector3(body.m_FollowOffset.X, height, canon.camZoffset), body.m_FollowOffset);
        // Damping goes from 1 at the shot to 0 here, so the camera follows the ball's height
        // without lag.
        Assert.Equal(0f, body.m_YDamping);
        Assert.Equal(0f, body.m_ZDamping);
        Assert.Equal(0f, rig.GetComposer().m_VerticalDamping);
        Assert.Equal(canon.camFOV, rig.m_Lens.FieldOfView);
    }

    [Fact]
    public void BoxSteps_TurnsTheBarrelUp_SetsTheCameraAtTheShot_AndGivesNoSecondPush()
    {
        var scene = FinaleScene.Start(Host, 3, new FinaleNumbers { BoxSteps = [2, 4] });
        scene.EnterCannon(Host, FinaleScene.IndexOf(4));
        var body = scene.LaunchBody(FinaleScene.IndexOf(4));
        // The box steps use a 10 kg launch ball where the glass lane's weighs 200 kg, so a much
        // smaller force gives it twice the speed.
        Assert.Equal(10f, body.mass);
        Assert.True(Host.RunUntil(() => scene.Canon.inCanon, 10));
        Assert.Equal("CanonRotateForBoxes", scene.Canon.canonAnim!.currentStateName);
        Assert.True(Host.RunUntil(() => scene.Canon.isShot, 60 * 4));

        var rig = scene.CutSceneCamera;
        Assert.Same(body.transform, rig.Follow);
        Assert.Equal(new Vector3(rig.GetTransposer().m_FollowOffset.X, 5f, -10f), rig.GetTransposer().m_FollowOffset);
        Host.Step();
        float speed = body.velocity.Length();
        Assert.InRange(speed, 28f, 30.5f); // 15000 over one step on 10 kg
        // 70 frames run past the half-second mark at which the other finales change the camera, so
        // a late push or camera change would be seen.
        Host.Run(70);
        Assert.True(body.velocity.Length() < speed, "a second push came");
        Assert.Equal(new Vector3(rig.GetTransposer().m_FollowOffset.X, 5f, -10f), rig.GetTransposer().m_FollowOffset);
    }
}
