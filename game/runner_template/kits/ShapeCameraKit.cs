namespace MergeRoll.ShapeRunner;

/// <summary>
/// The camera: a rig that follows the player (<see cref="CameraFollow"/>) holding the camera, whose
/// shake is a short decaying wobble of its local position, so the rig's following is untouched.
/// </summary>
public static class ShapeCameraKit
{
    public const float ShakeSeconds = 0.35f;
    public const float ShakeAmplitude = 0.35f;

    public static ShapeCameraParts Build()
    {
        var rig = new GameObject("Camera Rig");
        var follow = rig.AddComponent<CameraFollow>();
        follow.offset = new Vector3(0f, 7.5f, -12.5f);
        follow.lookAhead = 8f;

        var camGo = new GameObject("Main Camera", rig.transform) { tag = "MainCamera" };
        var camera = camGo.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 300f;
        camera.backgroundColor = ShapePalette.Sky;
        var shake = camGo.AddComponent<Animation>();
        shake.playAutomatically = false;
        shake.AddClip(AnimationClip.Procedural("Shake", ShakeSeconds, (t, u) =>
        {
            u = Math.Clamp(u, 0f, 1f);
            float a = ShakeAmplitude * (1f - u) * (1f - u);
            t.localPosition = u >= 1f ? Vector3.Zero : new Vector3(MathF.Sin(u * 71f) * a, MathF.Sin(u * 53f + 1.3f) * a, 0f);
        }));
        return new ShapeCameraParts(follow, camera, shake);
    }
}
