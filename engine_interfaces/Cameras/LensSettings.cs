namespace MergeRoll.Engine;

/// <summary>The lens a virtual camera gives the main camera while it is live.</summary>
public sealed class LensSettings
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
}
