using Pyra.Gameplay;

/// <summary>
/// One step of the glass-wall finale's finish stairs: each stair ball that passes shows the next reached ball; the
/// stair whose count equals the player's ball index ends the level and stores the index for the ball factory.
/// </summary>
public class GlassBroker : Component
{
    /// <summary>The progress key the ball factory reads for its stock limit.</summary>
    public const string BallCountKey = "BallCount";

    public FinishLineController? finishLineController;

    protected override void Awake() => Wiring.Require(this, (nameof(finishLineController), finishLineController));

    protected override void OnTriggerEnter(Collider other)
    {
        // A stair switched off for a missing wire counts nothing.
        if (!enabled || !other.CompareTag("Ball")) return;
        var finish = finishLineController!;
        SpawnBalls(finish);
        if (finish.StairSound is not null) finish.GlassAudioSource!.PlayOneShot(finish.StairSound);
    }

    private void SpawnBalls(FinishLineController finish)
    {
        var own = GetComponent<Collider>();
        if (own.IsAlive()) own.enabled = false;
        int c = finish.FinishPointCounter;
        int b = finish.PlayerMergeData!.BallIndex;
        if (b < c) return;
        if (b == c)
        {
            var audio = finish.GlassAudioSource!;
            if (finish.ReachFinishEndPlatform is not null) audio.PlayOneShot(finish.ReachFinishEndPlatform);
            finish.CutSceneDirector!.Stop();
            if (GameManager.instance.IsAlive()) GameManager.instance.LevelCompleted();
            else Log.Error("GlassBroker: no level flow manager to report the completed level to.");
            if (finish.WinSound is not null) audio.PlayOneShot(finish.WinSound);
            finish.ConfettiParticles!.SetActive(true);
            Prefs.SetInt(BallCountKey, b);
        }
        if (c < finish.ReachedBall.Count && finish.ReachedBall[c].IsAlive()) finish.ReachedBall[c].SetActive(true);
        else Log.Error($"GlassBroker: the finish line has no reached ball {c}.");
        finish.FinishPointCounter = c + 1;
        Log.Info($"{finish.FinishPointCounter}: Counter");
    }
}
