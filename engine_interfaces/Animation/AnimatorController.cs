namespace MergeRoll.Engine;

/// <summary>
/// The design of an animator: its parameters with defaults, its states and transitions.
/// One controller can serve many <see cref="Animator"/>s; each keeps its own parameter values and state.
/// The first state added is the default unless <see cref="defaultState"/> says otherwise.
/// </summary>
public sealed class AnimatorController
{
    public readonly string name;
    internal readonly Dictionary<string, (AnimatorParameterType type, float value)> parameters = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    public readonly List<AnimatorTransition> anyStateTransitions = new();
    public string defaultState = "";

    public AnimatorController(string name = "Controller") => this.name = name;

    public AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultValue = 0f)
    {
        parameters[parameter] = (type, defaultValue);
        return this;
    }

    public AnimatorController AddBool(string parameter, bool defaultValue = false) => AddParameter(parameter, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) => AddParameter(parameter, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInt(string parameter, int defaultValue = 0) => AddParameter(parameter, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger);

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        var s = new AnimatorState(stateName, clip);
        states[stateName] = s;
        if (defaultState.Length == 0) defaultState = stateName;
        return s;
    }

    /// <summary>A transition that can fire from whichever state is current (checked before the state's own).</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? GetState(string stateName) => states.GetValueOrDefault(stateName);

    public bool HasParameter(string parameter) => parameters.ContainsKey(parameter);

    public IEnumerable<string> StateNames => states.Keys;
}
