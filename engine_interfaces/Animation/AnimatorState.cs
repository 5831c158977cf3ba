namespace MergeRoll.Engine;

/// <summary>A named state of an <see cref="AnimatorController"/>: the clip it plays, how fast, and where it can go.</summary>
public sealed class AnimatorState
{
    public readonly string name;
    public AnimationClip? clip;
    public float speed = 1f;
    /// <summary>Float parameter that multiplies <see cref="speed"/> (e.g. "SpeedMultiplier"); none when empty.</summary>
    public string speedParameter = "";
    public readonly List<AnimatorTransition> transitions = new();

    public AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }
}
