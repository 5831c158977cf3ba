using Pyra.Gameplay;

namespace MergeRoll.Finales;

/// <summary>
/// One finale of the cycle, as the cannon, the chest, the launch ball and the level flow see it. Forces and
/// camera heights that are designer fields of <see cref="Canon"/> are read from it.
/// </summary>
/// <param name="endingNumber">Its index in <c>GameManager.endingNumber</c>.</param>
/// <param name="launchForce">The shot, applied for one physics step along the cannon's forward.</param>
/// <param name="secondPush">A later push along the cannon's forward and its delay after the shot; null for none.</param>
/// <param name="clearsBallMaterial">The launch ball loses its physics material when shot (it slides, it does not bounce).</param>
/// <param name="launchBallMass">The launch ball's mass once it is in the cannon; null keeps the built one.</param>
/// <param name="cannonClip">The barrel's turn before the shot.</param>
/// <param name="shotFollowOffset">
/// When set, the cut-scene camera takes up the launch ball at the shot with these follow-offset heights (y, z);
/// otherwise half a second later, at <paramref name="followHeight"/> when that is given.
/// </param>
/// <param name="climbsSteps">The launch ball lifts the camera point while it jumps (box steps).</param>
/// <param name="chestClip">The chest's animation when the ball hits it; null when this finale has no chest.</param>
/// <param name="chestImpulse">The push the chest gives the ball, in the chest's axes (right, up, forward).</param>
/// <param name="chestRestartsTween">The chest's designer tween plays again on the hit.</param>
/// <param name="chestResetsTimeScale">The hit sets the time scale back to 1 (the finale sped it up).</param>
/// <param name="next">The finale after this one.</param>
public sealed record Finale(
    int endingNumber,
    string name,
    Func<Canon, float> launchForce,
    (Func<Canon, float> force, float delay)? secondPush,
    bool clearsBallMaterial,
    float? launchBallMass,
    string cannonClip,
    (float y, float z)? shotFollowOffset,
    Func<Canon, float>? followHeight,
    bool climbsSteps,
    string? chestClip,
    Vector3 chestImpulse,
    bool chestRestartsTween,
    bool chestResetsTimeScale,
    int next);
