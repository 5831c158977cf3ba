using Pyra.PlayerMove;

namespace MergeRoll.ShapeRunner;

/// <summary>The player as built: the path carrier, the steered shape with its contacts, and the trailing cleaner.</summary>
public sealed record ShapePlayerParts(FollowPath carrier, PlayerMovement steering, Collision collision, GameObject shape, ObjectDestroyer destroyer)
{
    public void Wire(ScoreManager score, GameManager manager, AudioManager audio, Animation cameraShake)
    {
        collision.scoreManager = score;
        collision.gameManager = manager;
        collision.audioManager = audio;
        collision.cameraAnim = cameraShake;
        collision.playerMovement = steering;
        collision.followPath = carrier;
    }
}
