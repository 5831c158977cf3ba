namespace MergeRoll.Run;

/// <summary>
/// The cannon at the end of a classic track, as the runner sees it: the steering and the run feedback only ask
/// whether it holds the ball. The cannon itself is a finale piece and derives from this.
/// </summary>
public abstract class LaunchCannon : Component
{
    public bool inCanon;
}
