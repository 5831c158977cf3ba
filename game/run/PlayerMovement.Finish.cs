namespace Pyra.PlayerMove;

// What the steering asks of the finish line and the cannon.
public partial class PlayerMovement
{
    // TODO: the finish line controller and the cannon: `FinishLine` (its cut-scene camera's follow
    // component is fetched in Awake, its confetti shown at the finish) and `CanonScript` (its
    // `inCanon` stops the auto-move).

    private bool InCanon => false;

    private void FetchCutSceneBody()
    {
    }

    private void ShowFinishConfetti()
    {
    }

    /// <summary>The cut-scene camera watches <see cref="lookAt"/>, placed at the auto-control zone.</summary>
    private void AimCutSceneCamera(Vector3 zone)
    {
        if (!lookAt.IsAlive()) return;
        lookAt.transform.position = zone;
        var animator = lookAt.GetComponent<Animator>();
        if (animator.IsAlive()) animator.Play("LookAtAnimation");
    }
}
