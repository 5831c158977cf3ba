using Pyra.Gameplay;
using MergeRoll.Run;

/// <summary>
/// One per run scene: the cut-scene camera rig, the finish sounds and confetti that the cannon, the finales and the
/// steering use, and the finish stairs' list of points and stair balls.
/// </summary>
public class FinishLineController : FinishLineStage
{
    public List<GameObject> FinishPoints = new();
    public MergeData? PlayerMergeData;
    public TimelinePlayer? CutSceneDirector;
    public int FinishPointCounter;
    public List<GameObject> ReachedBall = new();
    public AudioSource? GlassAudioSource;
    public AudioClip? WinSound;
    public AudioClip? ReachFinishEndPlatform;
    public AudioClip? StairSound;

    protected override void Awake() => Wiring.Require(this, (nameof(PlayerMergeData), PlayerMergeData),
        (nameof(CutSceneVirtualCamera), CutSceneVirtualCamera), (nameof(CutSceneDirector), CutSceneDirector),
        (nameof(GlassAudioSource), GlassAudioSource), (nameof(ConfettiParticles), ConfettiParticles));

    /// <summary>Shows the finish points up to the player ball's index; the level's cut-scene calls it.</summary>
    public void PlayerMergeDataForFinish()
    {
        int index = PlayerMergeData!.BallIndex;
        for (int i = 0; i <= index && i < FinishPoints.Count; i++)
            if (FinishPoints[i].IsAlive()) FinishPoints[i].SetActive(true);
        Log.Diagnostic(LogLevel.Error, $"{index} : Ball index");
    }
}
