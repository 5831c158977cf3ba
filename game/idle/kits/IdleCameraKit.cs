using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>Builds a camera looking down at the player from behind, following it on the floor's two axes.</summary>
public static class IdleCameraKit
{
    public static IdleCameraParts Build(Vector3 start) => Build(start, new Vector3(0f, 19f, -11.5f));

    /// <param name="offset">Where the camera hangs from the player (up, behind).</param>
    public static IdleCameraParts Build(Vector3 start, Vector3 offset)
    {
        var pivot = new GameObject("Camera Pivot");
        pivot.transform.position = start;
        var rig = new GameObject("Camera Rig", pivot.transform);
        var follow = rig.AddComponent<PlayerCamera>();
        follow.Offset = offset;
        follow._pivot = pivot.transform;
        follow._movementSpeed = 30f;
        follow._followPositionX = true;
        follow._followPositionZ = true;
        rig.transform.localPosition = follow.Offset;
        rig.transform.localRotation = Rotation.Euler(56f, 0f, 0f);

        var lensGo = new GameObject("Main Camera", rig.transform) { tag = "MainCamera" };
        var lens = lensGo.AddComponent<Camera>();
        lens.fieldOfView = 50f;
        lens.backgroundColor = Color.Rgb(150, 205, 120);
        lensGo.AddComponent<FixedStepSmoothing>();
        return new IdleCameraParts(pivot, follow, lens);
    }
}
