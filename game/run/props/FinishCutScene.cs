using Pyra.PlayerMove;

namespace MergeRoll.Run;

/// <summary>
/// Hands the view to the finish camera once the ball leaves the player's hands (the auto-control
/// zone), so the run into the cannon is seen from behind and above.
/// </summary>
public sealed class FinishCutScene : Component
{
    public VirtualCamera? finishCamera;
    public int livePriority = 30;
    private bool _switched;

    protected override void Update()
    {
        if (_switched || !finishCamera.IsAlive()) return;
        var steering = PlayerMovement.instance;
        if (!steering.IsAlive() || !steering.AutoMoveActive) return;
        _switched = true;
        finishCamera.Follow ??= steering.transform;
        finishCamera.LookAt ??= steering.transform;
        finishCamera.Priority = livePriority;
    }
}
