namespace MergeRoll.Run;

/// <summary>The shared stretch after every track: its root, the auto-move target and the camera's look-at point.</summary>
public sealed record FinishArea(GameObject root, GameObject target, GameObject lookAt);
