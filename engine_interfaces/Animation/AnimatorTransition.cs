namespace MergeRoll.Engine;

/// <summary>
/// A switch to <see cref="destination"/> when every condition holds and, with <see cref="hasExitTime"/>,
/// once the current state has played <see cref="exitTime"/> of its clip (1 = one full play).
/// Triggers in the conditions are used up when it fires. Switches are instant.
/// </summary>
public sealed class AnimatorTransition
{
    public string destination;
    public readonly List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    public float exitTime = 1f;
    /// <summary>For transitions from any state: may it restart the state it leads to.</summary>
    public bool canTransitionToSelf;

    public AnimatorTransition(string destination) => this.destination = destination;

    public AnimatorTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorTransition WhenTrue(string parameter) => When(AnimatorConditionMode.If, parameter);
    public AnimatorTransition WhenFalse(string parameter) => When(AnimatorConditionMode.IfNot, parameter);

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}
