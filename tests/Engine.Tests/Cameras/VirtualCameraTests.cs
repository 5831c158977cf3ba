/*
 * Checks how virtual cameras steer the one real camera. MainCamera and Vcam build the two sides,
 * and each host step picks the live virtual camera, works out its position and aim, and writes the
 * result to the main camera, blending when the live one changes. Most tests therefore set up a
 * target, step, and read the main camera's transform. Steps last 1/60 s unless a length is passed.
 */
namespace MergeRoll.Engine.Tests.Cameras;

public class VirtualCameraTests
{
    private static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Without a Follow or LookAt target the camera keeps its own position or aim, so tests can
    /// place it by hand through its transform.
    /// </summary>
    private static VirtualCamera Vcam(string name, int priority = 10, Transform? follow = null, Transform? lookAt = null)
    {
        var cam = new GameObject(name).AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.Follow = follow;
        cam.LookAt = lookAt;
        return cam;
    }

    /// <summary>
    /// Compares by distance, since rotated offsets carry small rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldSpaceFollow_PutsTheMainCameraAtTargetPlusOffset_WithTheLens()
    {
        using var host = TestHost.Create();
        host.Cameras.defaultBlend = CameraBlend.Cut;
        var main = MainCamera();
        var ball = new GameObject("ball").transform;
        ball.position = new Vector3(3, 0, 5);
        ball.rotation = Rotation.Euler(0, 90, 0); // ignored in world space
        var vcam = Vcam("gameplay", follow: ball);
        var body = vcam.GetTransposer();
        body.m_BindingMode = BindingMode.WorldSpace;
        body.m_FollowOffset = new Vector3(0, 8, -29);
        vcam.m_Lens.FieldOfView = 55f;
        host.Step();
        // The target's position plus the offset: (3, 0, 5) + (0, 8, -29) = (3, 8, -24). The
        // target's quarter turn must leave no trace.
        AssertNear(new Vector3(3, 8, -24), main.transform.position);
        Assert.Equal(55f, main.fieldOfView);
        Assert.Same(vcam, host.Cameras.ActiveVirtualCamera);
        // The result is also written back to the virtual camera's own transform, not only to the
        // main camera.
        AssertNear(main.transform.position, vcam.transform.position);
    }

    /// <summary>
    /// A yaw of 90 degrees turns the target's back from -Z to -X, so the offset (0, 2, -5) becomes
    /// (-5, 2, 0) in the locked modes. With yaw alone these three agree; tilt is what tells them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(BindingMode.WorldSpace, 0f, 2f, -5f)]
    [InlineData(BindingMode.LockToTargetWithWorldUp, -5f, 2f, 0f)]
    [InlineData(BindingMode.LockToTarget, -5f, 2f, 0f)]
    [InlineData(BindingMode.LockToTargetNoRoll, -5f, 2f, 0f)]
    public void Binding_ReadsTheOffsetInTheTargetsFrame(BindingMode mode, float x, float y, float z)
    {
        using var host = TestHost.Create();
        var main = MainCamera();
        var target = new GameObject("t").transform;
        target.rotation = Rotation.Euler(0, 90, 0); // facing +X
        var vcam = Vcam("v", follow: target);
        vcam.GetTransposer().m_BindingMode = mode;
        vcam.GetTransposer().m_FollowOffset = new Vector3(0, 2, -5);
        host.Step();
        AssertNear(new Vector3(x, y, z), main.transform.position);
    }

    /// <summary>
    /// Calls the Transposer directly, with no virtual camera or host step. World-up takes only the
    /// target's yaw, which is 0 here, so the offset stays as it is; no-roll adds the 30 degree
    /// pitch; the full lock uses the target's whole rotation.
    /// </summary>
    [Fact]
    public void LockedBindings_DifferInHowMuchOfTheTargetsTiltTheyTake()
    {
        using var host = TestHost.Create();
        var target = new GameObject("t").transform;
        target.rotation = Rotation.Euler(30, 0, 40); // pitched and rolled, no yaw
        var offset = new Vector3(0, 0, -10);
        Vector3 Place(BindingMode m)
        {
            var t = new Transposer { m_BindingMode = m, m_FollowOffset = offset };
            return t.DesiredPosition(target, Vector3.Zero);
        }
        AssertNear(offset, Place(BindingMode.LockToTargetWithWorldUp));
        AssertNear(Vector3.Transform(offset, Rotation.Euler(30, 0, 0)), Place(BindingMode.LockToTargetNoRoll));
        AssertNear(Vector3.Transform(offset, target.rotation), Place(BindingMode.LockToTarget));
    }

    [Fact]
    public void OnAssignAndSimpleFollow_KeepTheirOwnFrames()
    {
        using var host = TestHost.Create();
        var main = MainCamera();
        var target = new GameObject("t").transform;
        var vcam = Vcam("v", follow: target);
        var body = vcam.GetTransposer();
        body.m_BindingMode = BindingMode.LockToTargetOnAssign;
        body.m_FollowOffset = new Vector3(0, 2, -5);
        body.m_XDamping = body.m_YDamping = body.m_ZDamping = 0f;
        // This step has to come before the turn, because it fixes the frame while the target is
        // still unrotated.
        host.Step();
        target.rotation = Rotation.Euler(0, 90, 0); // turning after the assignment does not swing the camera
        host.Step();
        AssertNear(new Vector3(0, 2, -5), main.transform.position);

        body.m_BindingMode = BindingMode.SimpleFollowWithWorldUp;
        vcam.transform.position = new Vector3(10, 0, 0);
        // Moving the transform by hand is a jump, so the previous state is dropped to let the next
        // update start from the new place.
        vcam.PreviousStateIsInvalid();
        host.Step(); // trails on the line from the target towards where the camera was
        // The camera was placed along +X from the target, so the offset's horizontal distance of 5
        // is laid out that way and its height of 2 is added.
        AssertNear(new Vector3(5, 2, 0), main.transform.position);
    }

    [Fact]
    public void Damping_SettlesInAboutItsSeconds_AndConverges()
    {
        using var host = TestHost.Create();
        var main = MainCamera();
        var target = new GameObject("t").transform;
        var vcam = Vcam("v", follow: target);
        var body = vcam.GetTransposer();
        body.m_BindingMode = BindingMode.WorldSpace;
        body.m_FollowOffset = Vector3.Zero;
        body.m_XDamping = 1f;
        body.m_YDamping = 0f;
        host.Step(); // switched on: starts at the goal
        AssertNear(Vector3.Zero, main.transform.position);
        target.position = new Vector3(10, 10, 0);
        host.Run(15);
        // Fifteen steps are 0.25 s with a damping time of 1 s. The remaining gap shrinks by
        // exp(-4.6 × 0.25) ≈ 0.317, which puts X near 6.83 on its way to 10.
        Assert.Equal(10f * (1f - MathF.Exp(-4.6f * 0.25f)), main.transform.position.X, 2); // a quarter of the damping time: 68 %
        host.Run(45);
        // Sixty steps in all make 1 s, where exp(-4.6) ≈ 0.01 of the gap is left and X is about
        // 9.9.
        Assert.InRange(main.transform.position.X, 9.85f, 9.95f);                             // after the damping time: ~99 %
        Assert.Equal(10f, main.transform.position.Y, 4);                         // undamped axis is exact
        host.Run(600);
        Assert.Equal(10f, main.transform.position.X, 3);
        host.Time.timeScale = 0f;
        target.position = Vector3.Zero;
        host.Run(10);
        Assert.Equal(10f, main.transform.position.X, 3); // damping runs in scaled time
    }

    /// <summary>
    /// Each camera sits at its own X, and with the cut blend the main camera's X names the winner
    /// after a single step.
    /// </summary>
    [Fact]
    public void LiveCamera_IsTheHighestPriority_LatestEnabledWinningTies()
    {
        using var host = TestHost.Create();
        host.Cameras.defaultBlend = CameraBlend.Cut;
        var main = MainCamera();
        var a = Vcam("a", 10); a.transform.position = new Vector3(1, 0, 0);
        var b = Vcam("b", 20); b.transform.position = new Vector3(2, 0, 0);
        host.Step();
        Assert.Equal(2f, main.transform.position.X);
        a.Priority = 30;
        host.Step();
        Assert.Equal(1f, main.transform.position.X);
        a.gameObject.SetActive(false);
        host.Step();
        Assert.Equal(2f, main.transform.position.X);
        // Has the same priority as b but was enabled later, so it takes over.
        var c = Vcam("c", 20); c.transform.position = new Vector3(3, 0, 0);
        host.Step();
        Assert.Equal(3f, main.transform.position.X);
        b.enabled = false;
        b.enabled = true; // re-enabled last: wins the tie again
        host.Step();
        Assert.Equal(2f, main.transform.position.X);
    }

    [Fact]
    public void Switching_BlendsWithEaseInOutOverTheBlendTime()
    {
        using var host = TestHost.Create();
        var main = MainCamera();
        var a = Vcam("a", 10); a.transform.position = new Vector3(0, 0, 0);
        var b = Vcam("b", 5); b.transform.position = new Vector3(10, 0, 0);
        host.Step();
        Assert.Equal(0f, main.transform.position.X);
        b.Priority = 20;
        // The switch is noticed in this step with no blend time elapsed yet, which is why the next
        // 30 steps of 1/30 s land exactly on the half.
        host.Step(); // the blend starts where the camera was
        Assert.True(host.Cameras.IsBlending);
        host.Run(30, 1f / 30f); // half of the default 2 s
        Assert.Equal(5f, main.transform.position.X, 3);
        host.Run(15, 1f / 30f); // three quarters: ease-in-out is past the linear point
        // At t = 0.75 the ease curve 3t² - 2t³ gives 1.6875 - 0.84375 = 0.84375, where a linear
        // blend would give 0.75.
        Assert.Equal(10f * 0.84375f, main.transform.position.X, 3);
        // Brings the total to 61 steps, about 2.03 s, one step past the end of the blend.
        host.Run(16, 1f / 30f);
        Assert.False(host.Cameras.IsBlending);
        Assert.Equal(10f, main.transform.position.X, 4);
    }

    /// <summary>
    /// The default blend is left in place on purpose: it lasts 2 s, so a blend begun by the load
    /// would still be running after two frames and X would be far from 10. Camera.main is read
    /// again after each load because each scene builds its own camera.
    /// </summary>
    [Fact]
    public void ASceneLoad_CutsToTheNewScenesCamera_InsteadOfBlendingFromTheOldOne()
    {
        using var host = TestHost.Create();
        host.Scenes.Register("A", () => { MainCamera(); Vcam("a").transform.position = new Vector3(0, 0, 0); });
        host.Scenes.Register("B", () => { MainCamera(); Vcam("b").transform.position = new Vector3(10, 0, 0); });
        SceneManager.LoadScene("A");
        host.Run(3);
        Assert.Equal(0f, Camera.main!.transform.position.X);

        SceneManager.LoadScene("B");
        host.Run(2);

        Assert.False(host.Cameras.IsBlending);
        Assert.Equal(10f, Camera.main!.transform.position.X, 4);
    }

    [Fact]
    public void LookAt_AimsAtTargetPlusTrackedOffset()
    {
        using var host = TestHost.Create();
        var main = MainCamera();
        var target = new GameObject("t").transform;
        target.position = new Vector3(0, 0, 20);
        var vcam = Vcam("v", lookAt: target);
        vcam.transform.position = new Vector3(0, 5, 0);
        var aim = vcam.GetComposer();
        aim.m_TrackedObjectOffset = new Vector3(0, 5, 0);
        host.Step();
        AssertNear(new Vector3(0, 5, 0), main.transform.position); // no Follow: keeps its own place
        // The aim point is (0, 0, 20) + (0, 5, 0), level with the camera at height 5, so it looks
        // straight along +Z.
        AssertNear(Vector3.UnitZ, main.transform.forward);
        aim.m_TrackedObjectOffset = Vector3.Zero;
        // With vertical damping off, the drop to the lower aim point is complete within one step
        // and can be checked exactly.
        aim.m_VerticalDamping = 0f;
        host.Step();
        AssertNear(Vector3.Normalize(new Vector3(0, -5, 20)), main.transform.forward);
    }

    [Fact]
    public void AimDamping_TurnsGradually_AndSettlesOnTheTarget()
    {
        using var host = TestHost.Create();
        var main = MainCamera();
        var target = new GameObject("t").transform;
        target.position = new Vector3(0, 0, 10);
        var vcam = Vcam("v", lookAt: target);
        vcam.GetComposer().m_HorizontalDamping = 0.5f;
        host.Step();
        target.position = new Vector3(10, 0, 0);
        host.Step();
        float yaw = main.transform.eulerAngles.Y;
        // The target jumped from yaw 0 to yaw 90; one damped step must have begun the turn without
        // coming near its end.
        Assert.InRange(yaw, 0.5f, 45f);
        // Five seconds, ten times the damping time, leave no visible gap.
        host.Run(300);
        AssertNear(Vector3.UnitX, main.transform.forward);
    }

    [Fact]
    public void FollowWithoutTarget_KeepsItsOwnTransform_AndADestroyedTargetIsLetGo()
    {
        using var host = TestHost.Create();
        var main = MainCamera();
        var target = new GameObject("t").transform;
        var vcam = Vcam("v", follow: target);
        vcam.GetTransposer().m_FollowOffset = new Vector3(0, 1, -1);
        host.Step();
        EngineObject.Destroy(target.gameObject);
        // Lets the destruction take effect before the transform is set by hand; from then on
        // nothing may pull the camera back to the old target.
        host.Step();
        vcam.transform.position = new Vector3(4, 4, 4);
        host.Step();
        AssertNear(new Vector3(4, 4, 4), main.transform.position);
        Assert.Equal(0, host.Logs.ErrorCount);
    }
}
