using System.Collections;

/// <summary>
/// A target wall of a patch end. The first time the player enters: a ball below <see cref="GlassIndex"/> restarts
/// the run (after <see cref="FailBeat"/>, so the player sees why); any other smashes the wall (its pieces fly
/// forward) and has the patch end re-roll its patches.
/// </summary>
public class InfiniteGlassIndex : Component
{
    /// <summary>Impulse given to every piece of a smashed wall, along the world's forward direction.</summary>
    public const float PieceImpulse = 10f;

    public int GlassIndex;
    public bool CallOneTime;
    public List<Rigidbody?> GlassPisces = new();
    public InfiniteFinishPoint? infinityModeManager;
    /// <summary>Seconds of scaled time the run holds at this wall after it stopped a smaller ball, before the restart; 0 restarts at once.</summary>
    public float FailBeat;

    /// <summary>The number index of the ball this wall stopped; −1 while it stopped none.</summary>
    public int StoppedIndex { get; private set; } = -1;

    /// <summary>Raised when the wall breaks (sounds, effects, the HUD).</summary>
    public event Action<InfiniteGlassIndex>? Smashed;
    /// <summary>Raised when the wall stops a smaller ball, before the restart.</summary>
    public event Action<InfiniteGlassIndex>? Stopped;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other.CompareTag("Player") || CallOneTime) return;
        CallOneTime = true;
        Log.Info("hitGlass");
        var ball = other.GetComponent<MergeData>() ?? other.GetComponentInParent<MergeData>();
        int index = ball.IsAlive() ? ball.BallIndex : InfiniteFinishPoint.PlayerIndex();
        if (index < GlassIndex)
        {
            StoppedIndex = index;
            Stopped?.Invoke(this);
            if (FailBeat > 0f) StartCoroutine(RestartLater());
            else Restart();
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

    private IEnumerator RestartLater()
    {
        yield return new WaitForSeconds(FailBeat);
        Restart();
    }

    private static void Restart() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
}
