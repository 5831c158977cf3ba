using Pyra.PlayerMove;
using MergeRoll.Run;
using MergeRoll.Shared;

namespace MergeRoll.Finales;

/// <summary>
/// Scene wiring of the infinity mode, run for every patch the manager places: the carrier's path is kept to the
/// live patches (start moved up as old patches go, so it never grows), the wall pieces of the new patch let the
/// player's ball through, and the patch end before it re-rolls the new patch when its wall is smashed.
/// </summary>
public sealed class InfinityTrack : Component
{
    public InfinityModeManager? mode;
    public SmoothPath? path;
    public FollowPath? carrier;
    public Collider? playerCollider;

    private InfinityPatch? _previous;

    /// <summary>The z where the carrier's path starts at the moment.</summary>
    public float pathStart { get; private set; }

    /// <summary>Walls the player broke in this run.</summary>
    public int wallsBroken { get; private set; }

    /// <summary>The wall that stopped the ball, while the run holds before its restart.</summary>
    public InfiniteGlassIndex? stoppedAt { get; private set; }

    protected override void Awake()
    {
        if (mode.IsAlive()) mode.PatchSpawned += OnPatch;
    }

    protected override void OnDestroy()
    {
        if (mode is not null) mode.PatchSpawned -= OnPatch;
    }

    private void OnPatch(GameObject patch)
    {
        var info = patch.GetComponent<InfinityPatch>();
        if (info is null) return;
        if (info.end.IsAlive())
            foreach (var walls in info.end.glassTargetToBreaks)
                foreach (var wall in walls?.TargetGlass ?? new())
                {
                    var glass = wall.IsAlive() ? wall.GetComponent<InfiniteGlassIndex>() : null;
                    if (glass is null) continue;
                    glass.Smashed += _ => wallsBroken++;
                    glass.Stopped += OnStopped;
                    if (!playerCollider.IsAlive()) continue;
                    foreach (var piece in glass.GlassPisces)
                        if (piece.IsAlive()) Physics.IgnoreCollision(piece.GetComponent<Collider>(), playerCollider);
                }
        if (_previous.IsAlive() && _previous.end.IsAlive() && info.controller.IsAlive())
            _previous.end._patchController.Add(info.controller);
        _previous = info;
        Repath();
    }

    // The ball halts at the wall that stopped it while the reason shows.
    private void OnStopped(InfiniteGlassIndex wall)
    {
        stoppedAt = wall;
        if (carrier.IsAlive()) carrier.enabled = false;
    }

    /// <summary>The path runs straight from the oldest live patch to the end of the newest.</summary>
    private void Repath()
    {
        if (!path.IsAlive() || !mode.IsAlive()) return;
        var live = mode.livePatches;
        if (live.Count == 0) return;
        var first = live[0].transform.position;
        var last = live[^1];
        float length = last.GetComponent<InfinityPatch>()?.design.length ?? mode.PatchZPos;
        var end = last.transform.position + new Vector3(0f, 0f, length);
        float shift = first.Z - pathStart;
        bool had = path.controlPoints.Count > 0;
        pathStart = first.Z;
        path.SetPoints([first, (first + end) * 0.5f, end], false);
        // The carrier measures its way from the path's start: moving the start up takes the same off its distance.
        if (had && carrier.IsAlive() && shift != 0f) carrier.distanceTravelled -= shift;
    }
}
