using Pyra.Gameplay;
using Pyra.PlayerMove;

namespace MergeRoll.Finales;

/// <summary>What <see cref="FinaleSetup.Build"/> made: the finish line, the cannon, the four finale set-ups and their parts.</summary>
public sealed class FinaleRig
{
    public required GameObject Root { get; init; }
    public required FinishLineController FinishLine { get; init; }
    public required Canon Canon { get; init; }
    /// <summary>Where the player's ball rolls to: the steering's second auto-move target.</summary>
    public required GameObject CanonTarget { get; init; }
    public required List<GameObject> LaunchBalls { get; init; }
    public required GlassWallKit.Parts Glass { get; init; }
    public required BowlingPinsKit.Parts Pins { get; init; }
    public required CurvePathKit.Parts CurvePath { get; init; }
    public required BoxStepsKit.Parts BoxSteps { get; init; }
    public FinishStairsKit.Parts? Stairs { get; init; }

    /// <summary>The finale roots by <c>endingNumber</c>: 0 glass wall, 1 bowling pins, 2 curve path, 3 box steps.</summary>
    public GameObject[] Scenes => [Glass.Root, Pins.Root, CurvePath.Root, BoxSteps.Root];

    /// <summary>
    /// Hands the set-ups to the level flow manager, the cannon to the steering, the player's ball to the finish line
    /// and the cannon, and <paramref name="cutSceneCamera"/> to the finish line.
    /// </summary>
    public void Wire(GameManager manager, PlayerMovement steering, VirtualCamera cutSceneCamera)
    {
        FinishLine.PlayerMergeData = steering.mergeData;
        FinishLine.CutSceneVirtualCamera = cutSceneCamera;
        Canon.PlayerMergeData = steering.mergeData;
        FinaleTable.WireRoots(manager, Scenes);
        manager.FinishLine = FinishLine;
        steering.FinishLine = FinishLine;
        steering.CanonScript = Canon;
        steering.canon = CanonTarget;
        if (steering.lookAt.IsAlive() && steering.lookAt.GetComponent<Animator>() is null)
            steering.lookAt.AddComponent<Animator>().runtimeAnimatorController = LookAtStates(CanonTarget.transform);
    }

    /// <summary>
    /// "LookAtAnimation": the cut-scene camera's look-at point glides from the auto-control zone, where the steering
    /// puts it, to the cannon, so the camera rides along with the ball into the barrel.
    /// </summary>
    private static AnimatorController LookAtStates(Transform cannon)
    {
        var c = new AnimatorController("Finish Look At");
        Vector3 from = default;
        float last = float.MaxValue;
        c.AddState("LookAtAnimation", AnimationClip.Procedural("LookAtAnimation", 2.6f, (t, f) =>
        {
            if (f < last) from = t.position;
            last = f;
            t.position = Vector3.Lerp(from, cannon.position + new Vector3(0f, 0.5f, 0f), Mathf.SmoothStep(0f, 1f, f));
        }));
        return c;
    }
}
