using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The camera rig as built by <see cref="CameraRigKit"/>.</summary>
public sealed record CameraRigParts(GameObject root, VirtualCamera gameplay, VirtualCamera finish)
{
    /// <summary>
    /// The gameplay camera follows the carrier; the finish camera follows the ball at the steering's camera
    /// offsets and goes live when the ball reaches the finish area. The manager moves the whole rig.
    /// </summary>
    public void Wire(GameManager manager, PlayerParts player, FinishArea finishArea)
    {
        gameplay.Follow = player.carrier.transform;
        gameplay.LookAt = player.carrier.transform;
        var body = finish.GetTransposer();
        body.m_FollowOffset = new Vector3(0f, player.steering.camYoffset, player.steering.camZoffset);
        body.m_YDamping = player.steering.camYdamping;
        body.m_ZDamping = player.steering.camZdamping;
        finish.Follow = player.ball.transform;
        finish.LookAt = player.ball.transform;
        finishArea.root.AddComponent<FinishCutScene>().finishCamera = finish;
        manager.VirtualCamera = gameplay;
        manager.CameraParentObj = root;
    }
}
