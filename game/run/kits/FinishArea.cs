namespace MergeRoll.Run;

/// <summary>The shared stretch after every track: its root, the auto-move target and the camera's look-at point.</summary>
public sealed record FinishArea(GameObject root, GameObject target, GameObject lookAt)
{
    /// <summary>The steering rolls the ball to the target and aims the finish camera at the look-at point.</summary>
    public void Wire(PlayerParts player)
    {
        player.steering.AutoMoveTarget = target;
        player.steering.lookAt = lookAt;
    }
}
