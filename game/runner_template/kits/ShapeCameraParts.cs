namespace MergeRoll.ShapeRunner;

/// <summary>The camera as built: the follow rig, the camera itself (tagged "MainCamera") and its shake.</summary>
public sealed record ShapeCameraParts(CameraFollow follow, Camera camera, Animation shake)
{
    public void Wire(ShapePlayerParts player) => follow.playerTransform = player.shape.transform;
}
