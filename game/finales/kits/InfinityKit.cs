using MergeRoll.Run;
using MergeRoll.Shared;
namespace MergeRoll.Finales;

/// <summary>
/// Builds the infinity mode's own objects under the scene's infinity root: the mode manager with one template
/// per patch design (the first design is the one every later patch copies), the track wiring with the carrier's
/// path, and the HUD. The player ball and the camera rig come from the run game's kits.
/// </summary>
public static class InfinityKit
{
    public static InfinityParts Build(Transform parent, PatchKit patches, IReadOnlyList<PatchDesign> designs)
    {
        // Built before the player's carrier, so the path holds the first patch when the carrier first reads it.
        var go = new GameObject("Infinity Mode Manager", parent);
        var pathGo = new GameObject("Infinity Path", parent);
        var path = pathGo.AddComponent<SmoothPath>();
        path.normalMode = PathNormalMode.WorldUp;
        var track = go.AddComponent<InfinityTrack>();
        track.path = path;
        var mode = go.AddComponent<InfinityModeManager>();
        track.mode = mode;
        mode.FirstPatchSpawnPos = Vector3.Zero;
        var patchRoot = new GameObject("Patches", parent);
        mode.PatchParent = patchRoot.transform;
        mode.PatchesKeptBehind = 1;
        var first = designs.Count > 0 ? designs[0] : new PatchDesign();
        mode.PatchZPos = first.length;
        mode.InfinityPatches = designs.Select(d => (Template?)patches.Template(d)).ToList();
        var hud = InfinityHudKit.Build(parent);
        return new InfinityParts(mode, track, path, hud, first);
    }
}
