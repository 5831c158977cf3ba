using ArcadeIdle.Ovel;

namespace MergeRoll.Idle;

/// <summary>The player controller with its guide line drawn from the player's feet.</summary>
public sealed record GuideParts(PlayerController controller, NavmeshPathDraw draw, LineRenderer line)
{
    public void Wire(IdlePlayerParts player, GameObject joystick)
    {
        controller._playerMovement = player.movement;
        controller._playerAnimator = player.character.animator;
        controller._joystick = joystick;
    }
}
