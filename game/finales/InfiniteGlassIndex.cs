/// <summary>
/// A target wall of a patch end. The first time the player enters: a ball below <see cref="GlassIndex"/> restarts
/// the run; any other smashes the wall (its pieces fly forward) and has the patch end re-roll its patches.
/// </summary>
public class InfiniteGlassIndex : Component
{
    /// <summary>Impulse given to every piece of a smashed wall, along the world's forward direction.</summary>
    public const float PieceImpulse = 10f;

    public int GlassIndex;
    public bool CallOneTime;
    public List<Rigidbody?> GlassPisces = new();
    public InfiniteFinishPoint? infinityModeManager;

    /// <summary>Raised when the wall breaks (sounds, effects, the HUD).</summary>
    public event Action<InfiniteGlassIndex>? Smashed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other.CompareTag("Player") || CallOneTime) return;
        CallOneTime = true;
        Log.Info("hitGlass");
        var ball = other.GetComponent<MergeData>() ?? other.GetComponentInParent<MergeData>();
        int index = ball.IsAlive() ? ball.BallIndex : InfiniteFinishPoint.PlayerIndex();
        if (index < GlassIndex)
        {
            SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
            return;
        }
        if (infinityModeManager.IsAlive()) infinityModeManager.UpdatePatch();
        foreach (var piece in GlassPisces ?? new())
        {
            if (!piece.IsAlive()) continue;
            piece.isKinematic = false;
            piece.AddForce(V3.forward * PieceImpulse, ForceMode.Impulse);
        }
        Smashed?.Invoke(this);
    }
}
