namespace MergeRoll.Engine;

/// <summary>
/// A background scene load. Progress climbs to 0.9 and holds there until
/// <see cref="allowSceneActivation"/> is true; activation then happens at the end of a frame,
/// after which <see cref="isDone"/> is true and progress is 1.
/// </summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal readonly string sceneName;
    internal float loadedFraction;

    internal AsyncOperation(string sceneName) => this.sceneName = sceneName;

    public bool allowSceneActivation { get; set; } = true;
    public bool isDone { get; internal set; }
    public float progress => isDone ? 1f : 0.9f * Mathf.Clamp01(loadedFraction);

    /// <summary>Raised once, after the scene is active.</summary>
    public event Action<AsyncOperation>? completed;

    internal void RaiseCompleted() => Listeners.Raise(completed, this, "scene load completed handler");
}
