namespace MergeRoll.Desktop;

/// <summary>One scripted touch or key change.</summary>
public readonly record struct InputScriptEvent(int frame, InputScriptEventKind kind, int finger, Vector2 position, KeyCode key, bool down);
