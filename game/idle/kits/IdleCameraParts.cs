using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>The follow camera: a pivot moved by <see cref="PlayerCamera"/> and the lens drawn smoothly under it.</summary>
public sealed record IdleCameraParts(GameObject pivot, PlayerCamera follow, Camera lens)
{
    public void Wire(Transform target) => follow.Target = target;
}
