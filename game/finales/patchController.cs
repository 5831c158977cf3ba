using MergeRoll.Finales;
/// <summary>
/// One patch of the infinity track: shows a random obstacle layout when created and re-rolls its balls
/// (<see cref="UpdatePatch"/>): a random ball layout whose balls get numbers near the player's.
/// </summary>
public class patchController : Component
{
    /// <summary>The patch created last.</summary>
    public static patchController? instance;

    [ResetOnLaunch]
    private static void ResetStatics() => instance = null;

    /// <summary>How far above the player's number a near pick may go (p … p + 3).</summary>
    public const int NearSpan = 4;

    /// <summary>From this player index on, near picks carry the big-number overlay.</summary>
    public const int OverlayFromPlayerIndex = 8;

    /// <summary>Height a re-rolled ball is lifted, so it drops back onto the track.</summary>
    public const float RerollLift = 1.5f;

    public List<BallsMeshRenderers?> _BallsMeshRenderers = new();
    public List<GameObject?> ObstacleVariations = new();
    public List<GameObject?> BallVariations = new();
    public List<Mesh?> BallVariationsMeshs = new();
    public Material? Onward2048MaterialA;
    public Material? DefaultMaterial;
    public int RandomSpawnIndex;
    public int PreviousIndex1;
    public List<Material?> materialsArray = new();

    /// <summary>Layouts that passed the set-up check; a broken one is never shown.</summary>
    private readonly List<int> _usable = new();
    private bool _checked;

    /// <summary>Re-rolls so far (the first one runs when the patch is created).</summary>
    public int rerollCount { get; private set; }

    protected override void Awake()
    {
        instance = this;
        CheckSetUp();
        ShowObstacles();
        UpdatePatch();
    }

    /// <summary>Checks the parallel designer lists once and keeps the layouts that can be shown.</summary>
    private void CheckSetUp()
    {
        if (_checked) return;
        _checked = true;
        _BallsMeshRenderers ??= new();
        ObstacleVariations ??= new();
        BallVariations ??= new();
        BallVariationsMeshs ??= new();
        foreach (var e in PatchTemplateCheck.Patch(this)) Log.Error(e);
        for (int a = 0; a < _BallsMeshRenderers.Count; a++)
            if (PatchTemplateCheck.LayoutUsable(this, a)) _usable.Add(a);
    }

    private void ShowObstacles()
    {
        int n = ObstacleVariations.Count;
        if (n == 0) return;
        RandomSpawnIndex = Rng.Range(0, n);
        for (int i = 0; i < n; i++)
            if (ObstacleVariations[i].IsAlive()) ObstacleVariations[i]!.SetActive(i == RandomSpawnIndex);
    }

    /// <summary>Shows a random ball layout and gives each of its balls a number near the player's.</summary>
    public void UpdatePatch()
    {
        CheckSetUp();
        if (_usable.Count == 0) return;
        rerollCount++;
        int a = _usable[Rng.Range(0, _usable.Count)];
        if (PreviousIndex1 >= 0 && PreviousIndex1 < BallVariations.Count && BallVariations[PreviousIndex1].IsAlive())
            BallVariations[PreviousIndex1]!.SetActive(false);
        PreviousIndex1 = a;
        BallVariations[a]!.SetActive(true);

        var layout = _BallsMeshRenderers[a]!;
        int meshes = BallVariationsMeshs.Count;
        for (int i = 0; i < layout.BallVariationsMeshRenderer.Count; i++)
        {
            int p = InfiniteFinishPoint.PlayerIndex();
            materialsArray = p >= OverlayFromPlayerIndex ? [DefaultMaterial, Onward2048MaterialA] : [DefaultMaterial];
            Log.Info($"Ramp Ball mat length  {materialsArray.Count}");
            if (p is >= 8 and <= 18) Log.Info("Ramp Ball index is > then 9");

            var filter = layout.BallVariationsMeshFilter[i];
            if (!filter.IsAlive()) continue;

            // The near pick only has to name a mesh; how many balls the layout holds does not bound a number.
            int k = Rng.Range(p, p + NearSpan);
            bool near = k >= 0 && k < meshes && BallVariationsMeshs[k] is not null && filter.sharedMesh is not null;
            if (!near) k = Rng.Range(0, meshes);

            var ball = layout.OtherballMergeData[i];
            if (ball.IsAlive()) ball.BallIndex = k;
            var mesh = BallVariationsMeshs[k];
            filter.mesh = mesh;

            List<Material?> materials;
            if (k == 9)
            {
                Log.Info("Ramp Ball index is = 9");
                materials = [DefaultMaterial];
            }
            else if (k >= 10 || !near)
            {
                Log.Info("Ramp Ball index is > 9 calling from end of if");
                materials = k >= 10 ? [DefaultMaterial, Onward2048MaterialA] : [DefaultMaterial];
            }
            else
            {
                materials = materialsArray;
            }

            var t = filter.transform;
            t.position += new Vector3(0f, RerollLift, 0f);
            var renderer = layout.BallVariationsMeshRenderer[i];
            if (renderer.IsAlive()) renderer.sharedMaterials = materials.ToArray();
            var collider = layout.ballCollider[i];
            if (collider.IsAlive()) collider.sharedMesh = mesh;
        }
    }
}
