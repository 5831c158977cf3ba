/*
 * Drives the idle player with simulated keys and fingers and reads back the rigidbody's velocity
 * and rotation, then tests the follow camera on its own. `Player` assembles the canvas, joystick,
 * body and animator and steps the host once, so that each test begins with started components.
 * Input goes through the joystick to `PlayerMovement`, which moves the body, while the animator
 * parameter shows the same speed as a share.
 */
using ArcadeIdle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>The idle player's movement from the joystick and the follow camera.</summary>
public class IdlePlayerTests : GameTestBase
{
    private (PlayerMovement move, Rigidbody body, Joystick stick, Animator animator) Player(PlayerMovement.MovementType type = PlayerMovement.MovementType.MoveAndRotate)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var stickGo = new GameObject("Stick", canvas.transform);
        stickGo.AddComponent<RectTransform>().Stretch();
        stickGo.AddComponent<Image>();
        var stick = stickGo.AddComponent<Joystick>();
        var bg = new GameObject("Bg", stickGo.transform).AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.2f), new Vector2(200f, 200f));
        stick.background = bg;
        // A fixed stick keeps its background in place, so a test can work out finger positions
        // from the background's rectangle.
        stick.floating = false;

        var go = new GameObject("Player") { tag = "Player" };
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        go.AddComponent<SphereCollider>().radius = 0.4f;
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = MergeRoll.Idle.CharacterKit.Controller();
        go.AddComponent<PlayerAnimations>();
        var move = go.AddComponent<PlayerMovement>();
        move._joystick = stick;
        move._movementType = type;
        Host.Step();
        return (move, body, stick, animator);
    }

    [Fact]
    public void FullDeflectionRight_Moves10PerSecond_AndTurns6DegreesAStep_ReleaseStopsAtOnce()
    {
        var (_, body, _, animator) = Player();
        Host.Input.SetKey(KeyCode.D, true);
        float t0 = Host.Time.fixedTime;
        Host.Run(3);
        Assert.Equal(new Vector3(10f, 0f, 0f), body.velocity);
        Assert.Equal(1f, animator.GetFloat(PlayerAnimations.SPEED_MULTIPLIER));
        // Yaw is read from the turned forward vector: 0 degrees faces +z and 90 faces +x.
        float yaw = body.rotation.Rotate(Vector3.UnitZ) is var f ? MathF.Atan2(f.X, f.Z) * 180f / MathF.PI : 0f;
        // Frames and physics steps do not match one to one, so the steps are counted from fixed
        // time. Two steps of 0.02 s, for example, must give 12 degrees.
        int steps = (int)MathF.Round((Host.Time.fixedTime - t0) / 0.02f);
        Assert.Equal(6f * steps, yaw, 1); // per physics step, not per second

        Host.Run(60);
        Assert.True(body.rotation.Rotate(Vector3.UnitZ).X > 0.999f, "faces right in the end");

        Host.Input.SetKey(KeyCode.D, false);
        Host.Run(2);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(0f, animator.GetFloat(PlayerAnimations.SPEED_MULTIPLIER));
    }

    [Fact]
    public void HalfDeflection_GivesAQuarterOfTheSpeed_AndAFingerWinsOverTheKeys()
    {
        var (_, body, stick, _) = Player();
        var center = stick.background!.GetWorldRect().center;
        float radius = stick.background.GetWorldRect().width / 2f;
        Host.Input.SetKey(KeyCode.A, true);
        // The finger goes down at the centre and has a step of its own before it moves, so the
        // deflection is measured from rest.
        Host.Input.PointerDown(3, center);
        Host.Step();
        Host.Input.PointerMove(3, center + new Vector2(0f, radius * 0.5f));
        Host.Run(3);
        // The A key is still held and would push towards -x, so zero here shows that the finger
        // has replaced the keys.
        Assert.Equal(0f, body.velocity.X, 3);
        // Speed grows with the square of the deflection: 0.5 · 0.5 · 10 = 2.5.
        Assert.Equal(2.5f, body.velocity.Z, 2);
    }

    [Fact]
    public void RotateAndMove_WalksWhereItFaces_WhileItSwingsRound()
    {
        var (_, body, _, _) = Player(PlayerMovement.MovementType.RotateAndMove);
        Host.Input.SetKey(KeyCode.S, true); // the stick points behind the character
        Host.Run(4);
        Assert.True(body.velocity.Z > 0f, "first walks forward");
        Host.Run(120);
        Assert.True(body.velocity.Z < -9.9f, "in the end walks the stick's way");
    }

    [Fact]
    public void Camera_FollowingXAndZ_KeepsItsHeight_AndLandsExactlyWhenNear()
    {
        var target = new GameObject("Target");
        target.transform.position = new Vector3(5f, 3f, 5f);
        var cam = new GameObject("Camera");
        cam.transform.position = new Vector3(0f, 10f, 0f);
        var follow = cam.AddComponent<PlayerCamera>();
        follow.Target = target.transform;
        follow.Offset = new Vector3(0f, 10f, -2f);
        follow._movementSpeed = 20f;
        follow._followPositionX = follow._followPositionZ = true;
        Host.Step();
        // The first step may already have moved the camera, so it is put back to a known start.
        cam.transform.position = new Vector3(0f, 10f, 0f);
        Host.Run(60);
        // x is 5 + 0 and z is 5 - 2 = 3. The height stays at 10, where following y would have
        // given 3 + 10 = 13.
        Assert.Equal(new Vector3(5f, 10f, 3f), cam.transform.position);

        target.transform.position = new Vector3(5.1f, 3f, 5f);
        Host.Run(2);
        // Closing only a share of the gap each frame would still fall short after two frames, so
        // equality shows that the camera snaps to its goal when near.
        Assert.Equal(new Vector3(5.1f, 10f, 3f), cam.transform.position);
    }
}
