using Pyra.Gameplay;
using Pyra.PlayerMove;

/// <summary>What <see cref="FinaleSetup.Build"/> made: the finish line, the cannon, the four finale set-ups and their parts.</summary>
public sealed class FinaleRig
{
    public required GameObject Root { get; init; }
    public required FinishLineController FinishLine { get; init; }
    public required Canon Canon { get; init; }
    /// <summary>Where the player's ball rolls to: the steering's second auto-move target.</summary>
    public required GameObject CanonTarget { get; init; }
    public required List<GameObject> LaunchBalls { get; init; }
    public required GlassWallBuilder.Parts Glass { get; init; }
    public required BowlingPinsBuilder.Parts Pins { get; init; }
    public required CurvePathBuilder.Parts CurvePath { get; init; }
    public required BoxStepsBuilder.Parts BoxSteps { get; init; }
    public FinishStairsBuilder.Parts? Stairs { get; init; }

    /// <summary>The finale roots by <c>endingNumber</c>: 0 glass wall, 1 bowling pins, 2 curve path, 3 box steps.</summary>
    public GameObject[] Scenes => [Glass.Root, Pins.Root, CurvePath.Root, BoxSteps.Root];

    /// <summary>Hands the set-ups to the level flow manager and the cannon to the steering.</summary>
    public void Wire(GameManager manager, PlayerMovement steering)
    {
        manager.glassScene = Glass.Root;
        manager.pinsScene = Pins.Root;
        manager.CurvePathFinishScene = CurvePath.Root;
        manager.BoxStepsFinishScene = BoxSteps.Root;
        manager.FinishLine = FinishLine;
        steering.FinishLine = FinishLine;
        steering.CanonScript = Canon;
        steering.canon = CanonTarget;
    }
}
