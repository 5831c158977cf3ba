namespace MergeRoll.Engine;

/// <summary>
/// Marks a parameterless static method that puts its type's statics (singleton fields, mode flags,
/// counters) back as a fresh launch finds them. <see cref="LaunchStatics.ResetAll"/> calls every one.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class ResetOnLaunchAttribute : Attribute
{
}
