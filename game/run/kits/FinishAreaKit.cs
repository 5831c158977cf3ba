using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>The stretch after every track, up to the cannon: a platform, the auto-move target and the camera's look-at point.</summary>
public static class FinishAreaKit
{
    public static FinishArea Build(Transform parent)
    {
        var root = new GameObject("Finish Area", parent);
        var platform = Primitives.Create(PrimitiveType.Cube, "Platform", new Material(Color.Rgb(250, 247, 255)) { mainTexture = "checker", mainTextureScale = new Vector2(5f, 4f) }, root.transform);
        // Ends where the finale floors begin (the finale area's origin less one).
        platform.transform.position = TrackCurve.FinishOrigin + new Vector3(0f, -0.5f, (RunSceneLayout.FinalesOrigin.Z - 2f) * 0.5f);
        platform.transform.localScale = new Vector3(11f, 1f, RunSceneLayout.FinalesOrigin.Z);
        platform.AddComponent<BoxCollider>();

        var target = new GameObject("Auto Move Target", root.transform);
        target.transform.position = TrackCurve.FinishOrigin + new Vector3(0f, LevelRules.BallRadius, 0f);

        var lookAt = new GameObject("Finish Look At", root.transform);
        lookAt.transform.position = TrackCurve.FinishOrigin + new Vector3(0f, 1f, 6f);
        return new FinishArea(root, target, lookAt);
    }
}
