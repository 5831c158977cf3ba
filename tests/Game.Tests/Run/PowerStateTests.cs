/*
 * Checks the power states of PlayerMovement on a small hand-built rig: a carrier with a
 * switched-off path, the ball, its power objects and a bridge detector. Tests call the state
 * methods directly, or go through a PowerUp, which grants its power at once on early levels and
 * after a rewarded advertisement later. The states meet in the ball's Rigidbody constraints, which
 * the bridge detector also writes, so several tests check that the detector is gone or off once a
 * power takes over. The saved level must be set before a PowerUp is built, since its advertisement
 * icon already depends on it.
 */
using Pyra.PlayerMove;
using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Game.Tests.Run;

/// <summary>Wings, magnet and shield states, track power-ups and the bridge detector.</summary>
public class PowerStateTests : GameTestBase
{
    private sealed record Rig(PlayerMovement Steering, Rigidbody Body, bridgeDetector Bridge, FollowPath Path);

    private Rig BuildRig() => Host.Build(() =>
    {
        // Created just when none is alive, so that a second rig does not add a second manager.
        if (!AdsManager.Instance.IsAlive()) new GameObject("Ads").AddComponent<AdsManager>();
        var carrier = new GameObject("Carrier");
        var path = carrier.AddComponent<FollowPath>();
        // The path is off, so the carrier stays at the origin and movementSpeed is simply a value
        // to read back.
        path.enabled = false;
        var ball = new GameObject("PlayerBall", carrier.transform) { tag = "Player" };
        var body = ball.AddComponent<Rigidbody>();
        body.useGravity = false;
        // The starting locks matter to the tests: wings must remove the depth lock and keep the
        // rotation lock.
        body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX;
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        var steering = ball.AddComponent<PlayerMovement>();
        steering.FollowPath = path;
        steering.MagnetObj = Hidden("Magnet", ball.transform);
        steering.WingObject = Hidden("Wings", ball.transform);
        steering.Shield = Hidden("Shield", ball.transform);

        var detectorObject = new GameObject("Bridge Detector", ball.transform);
        // With its own body, the detector receives its own trigger contacts instead of passing
        // them to the ball's body. Being kinematic, it stays with its parent.
        var detectorBody = detectorObject.AddComponent<Rigidbody>();
        detectorBody.isKinematic = true;
        var box = detectorObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        var detector = detectorObject.AddComponent<bridgeDetector>();
        detector.CollidTag = "Bridge";
        detector.PlayerRig = body;
        detector.MyRig = detectorBody;
        detector.MyCollider = box;
        steering.bridgeDetector = detector;
        return new Rig(steering, body, detector, path);
    });

    /// <summary>
    /// Starts inactive, so a later activeSelf of true shows that a power state switched it on.
    /// </summary>
    private static GameObject Hidden(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Builds a power-up without a collider, so nothing is granted by touch until a test adds one.
    /// Icon and text start active; whether they stay so depends on the level saved at that time.
    /// </summary>
    private PowerUp PowerUpOf(PowerUp.PowerUpType type) => Host.Build(() =>
    {
        var go = new GameObject("Power-up") { tag = "PowerUp" };
        var p = go.AddComponent<PowerUp>();
        p._PowerUpType = type;
        p.AdIcon = new GameObject("Ad Icon", go.transform);
        p.AdText = new GameObject("Ad Text", go.transform);
        return p;
    });

    [Fact]
    public void Wings_FlyFastAndKinematic_WithTheMagnet_AndLoseTheBridgeDetector()
    {
        var rig = BuildRig();
        Host.Step();
        rig.Steering.SuperPowerState(true);
        // Destroyed objects go at the end of a frame, so the bridge detector can be checked as
        // gone only after this step.
        Host.Step();

        Assert.True(rig.Steering.Magnet);
        Assert.Equal(30f, rig.Path.movementSpeed);
        Assert.True(rig.Body.isKinematic);
        Assert.True(rig.Steering.MagnetObj!.activeSelf);
        Assert.True(rig.Steering.WingObject!.activeSelf);
        // Only the depth lock is released.
        Assert.Equal(RigidbodyConstraints.FreezeRotationX, rig.Body.constraints);
        Assert.False(rig.Bridge.IsAlive());
        Assert.False(rig.Bridge.MyRig.IsAlive());

        // The magnet reward takes the wings off again and leaves the magnet.
        rig.Steering.SuperPowerState(false);
        Assert.False(rig.Steering.WingObject.activeSelf);
        Assert.False(rig.Body.isKinematic);
        Assert.True(rig.Steering.Magnet);
    }

    [Fact]
    public void BridgeDetector_LocksDepthOnABridge_AndSidewaysOffIt_UntilTheShieldSwitchesItOff()
    {
        var rig = BuildRig();
        Host.Step();
        var bridge = Host.Build(() =>
        {
            var go = new GameObject("Bridge") { tag = "Bridge" };
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(4f, 2f, 4f);
            box.isTrigger = true;
            return go;
        });
        // The box surrounds the rig at the origin, so a few frames are enough for the detector to
        // notice it. The comparison is exact: the rotation lock the body started with is gone as
        // well.
        Host.Run(3);
        Assert.Equal(RigidbodyConstraints.FreezePositionZ, rig.Body.constraints);

        // At z = 20 the box covers 18 to 22, far from the rig, which counts as leaving the bridge.
        bridge.transform.position = new Vector3(0f, 0f, 20f);
        Host.Run(3);
        Assert.Equal(RigidbodyConstraints.FreezePositionX, rig.Body.constraints);

        rig.Steering.BoosterState(true);
        Assert.False(rig.Bridge.enabled);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, rig.Body.constraints);
        // The bridge comes back around the rig. A detector still at work would set the depth lock
        // again, so unchanged constraints prove that it is off.
        bridge.transform.position = Vector3.Zero;
        Host.Run(3);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, rig.Body.constraints);
    }

    [Theory]
    [InlineData(PowerUp.PowerUpType.SuperPower)]
    [InlineData(PowerUp.PowerUpType.Magnet)]
    [InlineData(PowerUp.PowerUpType.Booster)]
    public void PowerUp_DuringTheFirstThreeLevels_GrantsAtOnce_AndOnlyOnce(PowerUp.PowerUpType type)
    {
        // Levels count from 0, so 2 is the third level and the last one that grants without an
        // advertisement.
        Progress.SetLevel(false, 2);
        var rig = BuildRig();
        var powerUp = PowerUpOf(type);
        Assert.False(powerUp.AdIcon!.activeSelf);
        Assert.False(powerUp.AdText!.activeSelf);

        // Turned by 40 degrees first, so that the wings' return to no rotation can be seen.
        rig.Steering.transform.rotation = Rotation.Euler(0f, 40f, 0f);
        powerUp.PowerCheck();
        Assert.True(powerUp.CallOnce);
        switch (type)
        {
            case PowerUp.PowerUpType.SuperPower:
                Assert.True(rig.Steering.SuperPower);
                Assert.True(rig.Steering.Magnet);
                Assert.Equal(30f, rig.Path.movementSpeed);
                Assert.Equal(Quaternion.Identity, rig.Steering.transform.rotation);
                break;
            case PowerUp.PowerUpType.Magnet:
                Assert.True(rig.Steering.Magnet);
                Assert.False(rig.Steering.SuperPower);
                Assert.Equal(RigidbodyConstraints.FreezeRotation, rig.Body.constraints);
                // The detector's removal needs a frame to take effect, as with the wings.
                Host.Step();
                Assert.False(rig.Bridge.IsAlive());
                break;
            case PowerUp.PowerUpType.Booster:
                Assert.True(rig.Steering.ObstacleCross);
                Assert.True(rig.Steering.Shield!.activeSelf);
                break;
        }

        // A second grant does nothing: the shield switched off by hand stays off.
        rig.Steering.BoosterState(false);
        // Both values now differ from what a grant leaves: wings would bring back 30, the shield
        // would raise ObstacleCross. CallOnce is already true, so the call must change neither.
        rig.Path.movementSpeed = 5f;
        powerUp.CallRewardedVideo();
        Assert.False(rig.Steering.ObstacleCross);
        Assert.Equal(5f, rig.Path.movementSpeed);
    }

    [Fact]
    public void PowerUp_FromTheFourthLevel_WaitsForTheRewardedAdvertisement()
    {
        // Index 3 is the fourth level, one past the last free one.
        Progress.SetLevel(false, 3);
        var rig = BuildRig();
        var powerUp = PowerUpOf(PowerUp.PowerUpType.Booster);
        Assert.True(powerUp.AdIcon!.activeSelf);

        // PowerCheck here just asks for the advertisement and records the placement; the shield is
        // still off.
        powerUp.PowerCheck();
        Assert.False(rig.Steering.ObstacleCross);
        Assert.Equal("Ability", AnalyticsManager.PlacementName);

        // Plays the part of a watched advertisement. The grant hangs on this callback, so the
        // power arrives here and not at the request.
        AdsManager.Instance!.InvokeReward();
        Assert.True(rig.Steering.ObstacleCross);
    }

    [Fact]
    public void TouchingAPowerUp_HidesIt_AndGrantsThePower()
    {
        var rig = BuildRig();
        Host.Step();
        var powerUp = PowerUpOf(PowerUp.PowerUpType.Booster);
        Host.Build(() =>
        {
            // The power-up and the ball both sit at the origin, so adding the trigger makes them
            // overlap without any movement. No reward is invoked, so the grant comes from the
            // touch alone.
            var box = powerUp.gameObject.AddComponent<BoxCollider>();
            box.isTrigger = true;
            return box;
        });
        Host.Run(3);
        Assert.False(powerUp.gameObject.activeSelf);
        Assert.True(rig.Steering.ObstacleCross);
    }
}
