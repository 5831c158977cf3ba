using MergeRoll.Run;

namespace Pyra.Gameplay;

// What the level flow asks of the finish line.
public partial class GameManager
{
    public FinishLineStage? FinishLine;

    /// <summary>Points the finish line's cut-scene camera at <paramref name="target"/>: it follows and looks at it.</summary>
    public void SwitchCamera(Transform target)
    {
        var rig = FinishLine!.CutSceneVirtualCamera;
        if (!rig.IsAlive()) return;
        rig.Follow = target;
        rig.LookAt = target;
    }
}
