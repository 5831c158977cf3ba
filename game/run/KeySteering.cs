using Pyra.PlayerMove;

namespace MergeRoll.Run;

/// <summary>
/// Left/Right and A/D (and a game pad's stick, by how far it leans) steer the player's ball on a desktop, as a drag
/// does: the ball slides sideways on its carrier within the level's width. Scaled time, so a paused game does not steer.
/// </summary>
public sealed class KeySteering : Component
{
    public PlayerMovement? steering;
    /// <summary>Sideways speed in units per second while a key is held.</summary>
    public float keySpeed = 7f;

    protected override void Update()
    {
        var s = steering;
        if (!s.IsAlive() || s!.AutoMoveActive || !s.enabled) return;
        var manager = Pyra.Gameplay.GameManager.instance;
        if (!manager.IsAlive() || !manager!.isGameStart) return;

        float dir = 0f;
        if (Input.GetKey(KeyCode.Left) || Input.GetKey(KeyCode.A)) dir -= 1f;
        if (Input.GetKey(KeyCode.Right) || Input.GetKey(KeyCode.D)) dir += 1f;
        dir = Mathf.Clamp(dir + Input.padStick.X, -1f, 1f);
        if (dir == 0f) return;

        var local = s.transform.localPosition;
        float x = Mathf.Clamp(local.X + dir * keySpeed * Time.deltaTime, -s.mapWidth, s.mapWidth);
        s.transform.localPosition = new Vector3(x, local.Y, 0f);
        s.positionX = x;
    }
}
