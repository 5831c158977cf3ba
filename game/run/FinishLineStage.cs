namespace MergeRoll.Run;

/// <summary>
/// The finish line as the runner sees it: the cut-scene camera the level flow and the steering point, and the
/// confetti the steering shows. The finish line itself is a finale piece and derives from this.
/// </summary>
public abstract class FinishLineStage : Component
{
    public VirtualCamera? CutSceneVirtualCamera;
    public GameObject? ConfettiParticles;
}
