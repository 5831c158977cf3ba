namespace MergeRoll.Desktop;

/// <summary>One scripted touch, key change or game pad stick position (in <c>position</c>).</summary>
public readonly record struct InputScriptEvent(int frame, InputScriptEventKind kind, int finger, Vector2 position, KeyCode key, bool down);
