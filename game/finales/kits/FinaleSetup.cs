using Pyra.Gameplay;

namespace MergeRoll.Finales;

/// <summary>
/// Builds everything at the end of a classic track: the finish line controller, the cannon with its launch balls,
/// and the four finale set-ups (switched off; the level flow switches one on by <c>endingNumber</c>). The area lies
/// along +Z from its origin, which <see cref="FinaleAnchor"/> puts at the end of the chosen level's track; the
/// finales push and throw along the world axes, so the area is never turned.
/// </summary>
public static class FinaleSetup
{
    /// <summary>Where the cannon's breech stands, from the area's origin.</summary>
    public static readonly Vector3 CannonPosition = new(0f, 0f, 3f);

    public static FinaleRig Build(Transform? parent, FinaleNumbers? numbers = null)
    {
        numbers ??= new FinaleNumbers();
        var root = new GameObject("Finale Area", parent);

        var finishObject = new GameObject("Finish Line", root.transform);
        var finish = finishObject.AddComponent<FinishLineController>();
        finish.GlassAudioSource = FinaleSounds.Source(finishObject, FinaleSounds.Stair());
        finish.WinSound = FinaleSounds.Win();
        finish.ReachFinishEndPlatform = FinaleSounds.ReachEnd();
        finish.StairSound = FinaleSounds.Stair();
        var confetti = new GameObject("Finish Confetti", root.transform);
        confetti.transform.localPosition = new Vector3(0f, 5f, -2f);
        for (int i = 0; i < FinaleLook.Confetti.Length; i++)
            FinaleParts.Burst($"Confetti {i}", confetti.transform, new Vector3((i - 2.5f) * 1.2f, 0f, 0f), 40, FinaleLook.Confetti[i], 7f, 0.25f, 2.5f, 0.6f);
        confetti.SetActive(false);
        finish.ConfettiParticles = confetti;

        var cannon = CanonKit.Build(root.transform, CannonPosition);
        cannon.Canon.FinishLine = finish;

        var steps = BoxStepsKit.Build(root.transform, numbers.BoxSteps);
        var balls = LaunchBallsKit.Build(cannon.Canon, cannon.BallHolder.transform, steps.CamFollow);
        cannon.Canon.ReachedBall = balls;

        var glass = GlassWallKit.Build(root.transform, numbers.Glass, numbers.GlassChest);
        FinishStairsKit.Parts? stairs = null;
        if (numbers.FinishStairs)
        {
            stairs = FinishStairsKit.Build(glass.Root.transform, finish);
            var cue = stairs.Root.AddComponent<FinishStairsCue>();
            cue.canon = cannon.Canon;
            cue.finishLine = finish;
        }
        var pins = BowlingPinsKit.Build(root.transform, numbers.Pins, numbers.PinsChest);
        var curve = CurvePathKit.Build(root.transform, numbers.CurvePath, numbers.CurvePathChest);

        steps.Wire(cannon.Canon);
        glass.Wire(finish);
        pins.Wire(finish);
        curve.Wire(finish);

        foreach (var scene in new[] { glass.Root, pins.Root, curve.Root, steps.Root }) scene.SetActive(false);
        return new FinaleRig
        {
            Root = root,
            FinishLine = finish,
            Canon = cannon.Canon,
            CanonTarget = cannon.Target,
            LaunchBalls = balls,
            Glass = glass,
            Pins = pins,
            CurvePath = curve,
            BoxSteps = steps,
            Stairs = stairs,
        };
    }
}
