namespace MergeRoll.Engine;

/// <summary>A camera pose with its lens: what a virtual camera asks of the main camera.</summary>
public readonly record struct CameraState(Vector3 position, Quaternion rotation, float fieldOfView, float nearClipPlane, float farClipPlane)
{
    public static CameraState Lerp(CameraState a, CameraState b, float t) => new(
        Vector3.Lerp(a.position, b.position, t),
        Quaternion.Slerp(a.rotation, b.rotation, t),
        a.fieldOfView + (b.fieldOfView - a.fieldOfView) * t,
        a.nearClipPlane + (b.nearClipPlane - a.nearClipPlane) * t,
        a.farClipPlane + (b.farClipPlane - a.farClipPlane) * t);
}
