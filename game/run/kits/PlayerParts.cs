using Pyra.Gameplay;
using Pyra.PlayerMove;

namespace MergeRoll.Run;

/// <summary>The player's ball as built by <see cref="PlayerBallKit"/>: its path carrier, number component, steering, body, trail and skin holders.</summary>
public sealed record PlayerParts(FollowPath carrier, MergeData ball, PlayerMovement steering, Rigidbody body, TrailRenderer trail, GameObject[] skins)
{
    /// <summary>Hands the ball, its carrier and its skins to the level flow manager.</summary>
    public void Wire(GameManager manager)
    {
        manager.PlayerFollowPath = carrier;
        manager.BallObjectForFollow = ball.gameObject;
        manager.BallMainParentForNotFollow = carrier.gameObject;
        manager.PlayerBall = ball;
        manager._PlayerMovement = steering;
        manager.SkinsObject = skins;
    }
}
