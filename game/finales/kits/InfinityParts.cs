using Pyra.PlayerMove;
using MergeRoll.Run;
using MergeRoll.Shared;

namespace MergeRoll.Finales;

/// <summary>The infinity mode as built by <see cref="InfinityKit"/>: the manager with its patch templates, the track wiring, the path, the HUD.</summary>
public sealed record InfinityParts(InfinityModeManager mode, InfinityTrack track, SmoothPath path, InfinityHudParts hud, PatchDesign first)
{
    /// <summary>
    /// The infinity player ball runs on the mode's path and drives its numbers; the camera follows its carrier;
    /// the HUD's button goes back to the classic levels. With <paramref name="autoplay"/> a bot plays.
    /// </summary>
    public void Wire(PlayerParts player, CameraRigParts cameras, Action backToClassic, bool autoplay)
    {
        var (carrier, ball, steering, camera) = (player.carrier, player.ball, player.steering, cameras.gameplay);
        mode.PlayerBall = ball;
        track.carrier = carrier;
        track.playerCollider = ball.GetComponent<Collider>();
        carrier.path = path;
        carrier.modeType = FollowPath.ModeType.InfinityMode;
        carrier.endOfPathInstruction = EndOfPathInstruction.Stop;
        carrier.transform.position = mode.FirstPatchSpawnPos;
        steering.mapWidth = first.mapWidth;
        camera.Follow = carrier.transform;
        camera.LookAt = carrier.transform;
        hud.Wire(mode, track, backToClassic);
        if (!autoplay) return;
        var bot = new GameObject("Infinity Bot", mode.transform).AddComponent<InfinityBot>();
        bot.manager = mode;
        bot.steering = steering;
        bot.carrier = carrier;
        bot.ball = ball;
    }
}
