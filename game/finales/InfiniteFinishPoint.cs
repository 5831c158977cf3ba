using MergeRoll.Finales;
using System.Collections;

/// <summary>
/// The end of a patch: shows one random finish layout with the target wall four numbers above the player's,
/// asks for the next patch the first time the player enters, and re-rolls the balls of the patches in
/// <see cref="_patchController"/> 0.2 s after its wall is smashed.
/// </summary>
public class InfiniteFinishPoint : Component
{
    /// <summary>The patch end created last.</summary>
    public static InfiniteFinishPoint? instance;

    [ResetOnLaunch]
    private static void ResetStatics() => instance = null;

    /// <summary>How many numbers above the player's the target wall stands.</summary>
    public const int TargetStep = 4;

    /// <summary>Seconds from the smash to the re-roll.</summary>
    public const float RerollDelay = 0.2f;

    public List<GlassTargetToBreak?> glassTargetToBreaks = new();
    public List<patchController?> _patchController = new();
    public bool checkCol;
    public List<GameObject?> FinishPointVariation = new();

    /// <summary>The finish layout shown (−1 when none could be).</summary>
    public int variationIndex { get; private set; } = -1;

    /// <summary>The target wall shown, if any.</summary>
    public GameObject? shownGlass { get; private set; }

    protected override void Awake()
    {
        instance = this;
        glassTargetToBreaks ??= new();
        _patchController ??= new();
        FinishPointVariation ??= new();
        foreach (var e in PatchTemplateCheck.FinishPoint(this)) Log.Error(e);
        ShowFinish();
    }

    private void ShowFinish()
    {
        int count = FinishPointVariation.Count;
        if (count == 0) return;
        int a = Rng.Range(0, count);
        variationIndex = a;
        for (int i = 0; i < count; i++)
            if (FinishPointVariation[i].IsAlive()) FinishPointVariation[i]!.SetActive(i == a);

        // A layout without its wall list shows no wall rather than failing the patch.
        if (a >= glassTargetToBreaks.Count || glassTargetToBreaks[a] is not { } walls) return;
        int target = PlayerIndex() + TargetStep;
        for (int i = 0; i < walls.TargetGlass.Count; i++)
        {
            var wall = walls.TargetGlass[i];
            if (!wall.IsAlive()) continue;
            wall.SetActive(i == target);
            if (i == target) shownGlass = wall;
        }
    }

    /// <summary>The player's number index (0 when the mode has no player ball yet).</summary>
    public static int PlayerIndex()
    {
        var manager = InfinityModeManager.instance;
        var ball = manager.IsAlive() ? manager.PlayerBall : null;
        return ball.IsAlive() ? ball.BallIndex : 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other.CompareTag("Player") || checkCol) return;
        checkCol = true;
        var manager = InfinityModeManager.instance;
        if (manager.IsAlive()) manager.SpawnPatch();
        else Log.Error("InfiniteFinishPoint: no infinity mode manager to ask for the next patch.");
    }

    public void UpdatePatch() => StartCoroutine(DelayChangePatch());

    public IEnumerator DelayChangePatch()
    {
        yield return new WaitForSeconds(RerollDelay);
        foreach (var patch in _patchController)
            if (patch.IsAlive()) patch.UpdatePatch();
    }
}
