using Pyra.Gameplay;
using MergeRoll.Run;

namespace MergeRoll.Finales;

/// <summary>
/// The four finales by <c>endingNumber</c>, in the cycle glass wall → curve path → bowling pins → box steps.
/// Everything that depends on the finale is read from here.
/// </summary>
public static class FinaleTable
{
    public const int Glass = FinaleCycle.Glass, Pins = FinaleCycle.Pins, CurvePath = FinaleCycle.CurvePath, BoxSteps = FinaleCycle.BoxSteps;

    private static readonly Finale[] s_finales =
    [
        new(Glass, "glass wall", _ => Canon.GlassLaunchForce, (c => c.forceForGlasses, 1f),
            clearsBallMaterial: true, launchBallMass: null, cannonClip: "CanonRotateAnim",
            shotFollowOffset: null, followHeight: c => c.camYoffsetForGlasses, climbsSteps: false,
            chestClip: "ChestAnimationForGlass", chestImpulse: new Vector3(0f, 0f, -1000f), chestRestartsTween: true, chestResetsTimeScale: false,
            next: FinaleCycle.Next(Glass)),
        new(Pins, "bowling pins", c => c.forceForPins, (c => c.extraForceForPins, 5f),
            clearsBallMaterial: false, launchBallMass: null, cannonClip: "CanonRotateAnim",
            shotFollowOffset: null, followHeight: c => c.camYoffsetForPins, climbsSteps: false,
            chestClip: "ChestAnimationForPins", chestImpulse: new Vector3(0f, 10f, 0f), chestRestartsTween: false, chestResetsTimeScale: false,
            next: FinaleCycle.Next(Pins)),
        new(CurvePath, "curve path", c => c.forceForCurvePath, (c => c.extraForceForCurvePath, 1f),
            clearsBallMaterial: false, launchBallMass: null, cannonClip: "CanonRotateAnim",
            shotFollowOffset: null, followHeight: null, climbsSteps: false,
            chestClip: "ChestAnimationForCurvePath", chestImpulse: new Vector3(0f, 0f, -100f), chestRestartsTween: false, chestResetsTimeScale: true,
            next: FinaleCycle.Next(CurvePath)),
        new(BoxSteps, "box steps", c => c.forceForBoxes, null,
            clearsBallMaterial: true, launchBallMass: 10f, cannonClip: "CanonRotateForBoxes",
            shotFollowOffset: (5f, -10f), followHeight: null, climbsSteps: true,
            chestClip: null, chestImpulse: Vector3.Zero, chestRestartsTween: false, chestResetsTimeScale: false,
            next: FinaleCycle.Next(BoxSteps)),
    ];

    public static IReadOnlyList<Finale> All => s_finales;

    public static int Count => s_finales.Length;

    /// <summary>The finale of <paramref name="endingNumber"/>; null when the number names none.</summary>
    public static Finale? For(int endingNumber)
        => endingNumber >= 0 && endingNumber < s_finales.Length ? s_finales[endingNumber] : null;

    /// <summary>Hands the level flow manager the set-up roots, given by <c>endingNumber</c> (the manager reads them back as <c>FinaleRoots</c>).</summary>
    public static void WireRoots(GameManager manager, IReadOnlyList<GameObject> roots)
    {
        manager.glassScene = roots[Glass];
        manager.pinsScene = roots[Pins];
        manager.CurvePathFinishScene = roots[CurvePath];
        manager.BoxStepsFinishScene = roots[BoxSteps];
    }

    /// <summary>The finale the level flow shows now.</summary>
    public static Finale? Current => For(GameManager.endingNumber);
}
