/*
 * Links the steering to the track's end: the trigger handler shows the confetti and aims the
 * cut-scene camera, while auto-move polls the cannon to know when to stop.
 */
using Pyra.Gameplay;
using MergeRoll.Run;

namespace Pyra.PlayerMove;

// What the steering asks of the finish line and the cannon.
public partial class PlayerMovement
{
    public FinishLineStage? FinishLine;
    public LaunchCannon? CanonScript;

    private Transposer? _cutSceneBody;

    /// <summary>
    /// A missing cannon reads as not holding the ball, so AutoMove keeps pulling the ball toward
    /// canon.
    /// </summary>
    private bool InCanon => CanonScript.IsAlive() && CanonScript.inCanon;

    private VirtualCamera? CutSceneCamera => FinishLine.IsAlive() ? FinishLine.CutSceneVirtualCamera : null;

    /// <summary>
    /// Called from Awake only: a finish line assigned later leaves the body null, and
    /// AimCutSceneCamera then skips binding, offset and damping.
    /// </summary>
    private void FetchCutSceneBody()
    {
        var rig = CutSceneCamera;
        _cutSceneBody = rig.IsAlive() ? rig.GetTransposer() : null;
    }

    private void ShowFinishConfetti()
    {
        // The infinity ball has no finish line.
        if (FinishLine.IsAlive()) FinishLine.ConfettiParticles!.SetActive(true);
    }

    /// <summary>The cut-scene camera watches <see cref="lookAt"/>, placed at the auto-control zone.</summary>
    private void AimCutSceneCamera(Vector3 zone)
    {
        if (!lookAt.IsAlive()) return;
        lookAt.transform.position = zone;
        if (_cutSceneBody is not null)
        {
            _cutSceneBody.m_BindingMode = BindingMode.WorldSpace;
            _cutSceneBody.m_FollowOffset = new Vector3(0f, 5f, -29f);
        }
        var rig = CutSceneCamera;
        if (rig.IsAlive())
        {
            rig.Follow = lookAt.transform;
            rig.LookAt = lookAt.transform;
        }
        var animator = lookAt.GetComponent<Animator>();
        if (animator.IsAlive()) animator.Play("LookAtAnimation");
        if (_cutSceneBody is not null)
        {
            _cutSceneBody.m_ZDamping = camZdamping;
            // Z here and Y below replace the 5 and -29 set above, so the offset ends as (0,
            // camYoffset, camZoffset).
            _cutSceneBody.m_FollowOffset.Z = camZoffset;
            _cutSceneBody.m_YDamping = camYdamping;
            _cutSceneBody.m_FollowOffset.Y = camYoffset;
        }
    }
}
