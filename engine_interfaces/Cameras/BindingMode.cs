namespace MergeRoll.Engine;

/// <summary>
/// The frame a <see cref="Transposer"/>'s follow offset and damping are read in:
/// <see cref="WorldSpace"/> world axes; <see cref="LockToTarget"/> the target's full rotation;
/// <see cref="LockToTargetWithWorldUp"/> its yaw only; <see cref="LockToTargetNoRoll"/> its yaw and pitch;
/// <see cref="LockToTargetOnAssign"/> its rotation when it became the follow target;
/// <see cref="SimpleFollowWithWorldUp"/> a frame turned from the camera towards the target, so the
/// camera trails at the offset's height and distance (offset x is not used).
/// </summary>
public enum BindingMode
{
    LockToTargetOnAssign,
    LockToTargetWithWorldUp,
    LockToTargetNoRoll,
    LockToTarget,
    WorldSpace,
    SimpleFollowWithWorldUp,
}
