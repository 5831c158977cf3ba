/// <summary>
/// The endless run: places a random patch first, then one more copy of the first template ahead of the newest
/// patch every time the player reaches a patch end. Patches far behind the player are removed (see
/// <see cref="PatchesKeptBehind"/>), so a long run holds a steady number of objects and bodies.
/// </summary>
public class InfinityModeManager : Component
{
    /// <summary>The manager of the current infinity scene.</summary>
    public static InfinityModeManager? instance;

    [ResetOnLaunch]
    private static void ResetStatics() => instance = null;

    public List<Template?> InfinityPatches = new();
    public float PatchZPos = 60f;
    public GameObject? RefOfPreviousPatch;
    public Vector3 FirstPatchSpawnPos;
    public Vector3 nextSpawnPos;
    public MergeData? PlayerBall;
    public bool switchPath;
    /// <summary>Parent of the placed patches (the scene root when unset).</summary>
    public Transform? PatchParent;
    /// <summary>Patches kept behind the one the player is on; older ones are destroyed.</summary>
    public int PatchesKeptBehind = 1;

    /// <summary>Called with every patch placed, after its components woke (the scene wires it to the path and the patch before it).</summary>
    public event Action<GameObject>? PatchSpawned;

    private readonly List<GameObject> _live = new();

    /// <summary>Patches placed so far in this run.</summary>
    public int patchCount { get; private set; }

    /// <summary>The patches still in the scene, oldest first.</summary>
    public IReadOnlyList<GameObject> livePatches
    {
        get
        {
            _live.RemoveAll(p => !p.IsAlive());
            return _live;
        }
    }

    protected override void Awake()
    {
        instance = this;
        InfinityPatches ??= new();
        if (InfinityPatches.Count == 0 || InfinityPatches.Any(t => t is null))
        {
            Log.Error("InfinityModeManager: InfinityPatches is empty or has a missing template.");
            return;
        }
        var first = InfinityPatches[Rng.Range(0, InfinityPatches.Count)]!;
        nextSpawnPos = FirstPatchSpawnPos;
        Place(first, FirstPatchSpawnPos);
    }

    /// <summary>The next patch, <see cref="PatchZPos"/> ahead of the newest, always from the first template.</summary>
    public void SpawnPatch()
    {
        if (InfinityPatches.Count == 0 || InfinityPatches[0] is null)
        {
            Log.Error("InfinityModeManager: InfinityPatches has no first template.");
            return;
        }
        var from = RefOfPreviousPatch.IsAlive() ? RefOfPreviousPatch.transform.position : nextSpawnPos;
        nextSpawnPos = from + new Vector3(0f, 0f, PatchZPos);
        Place(InfinityPatches[0]!, nextSpawnPos);
        switchPath = false;
        RetireOldPatches();
    }

    private void Place(Template template, Vector3 at)
    {
        var patch = Instantiate(template, at, Quaternion.Identity, PatchParent);
        RefOfPreviousPatch = patch;
        _live.Add(patch);
        patchCount++;
        PatchSpawned?.Invoke(patch);
    }

    /// <summary>
    /// A patch is asked for when the player reaches the end of the newest one, so the player is then on the
    /// second-newest. Everything older than <see cref="PatchesKeptBehind"/> behind that goes.
    /// </summary>
    private void RetireOldPatches()
    {
        int keep = 2 + Math.Max(0, PatchesKeptBehind);
        var live = livePatches;
        while (live.Count > keep)
        {
            Destroy(_live[0]);
            _live.RemoveAt(0);
        }
    }
}
