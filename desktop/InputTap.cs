namespace MergeRoll.Desktop;

/// <summary>
/// Where the window's input goes on its way to the engine: every touch and key change is passed on to the
/// host's <see cref="InputState"/> and, while a recorder listens, written down with the frame it belongs to.
/// </summary>
public sealed class InputTap
{
    private readonly InputState _input;

    public InputTap(InputState input) => _input = input;

    /// <summary>Listens to everything that passes, when set.</summary>
    public InputRecorder? recorder;

    public void PointerDown(int id, Vector2 position)
    {
        _input.PointerDown(id, position);
        recorder?.Add(InputScriptEventKind.Down, id, position);
    }

    public void PointerMove(int id, Vector2 position)
    {
        _input.PointerMove(id, position);
        recorder?.Add(InputScriptEventKind.Move, id, position);
    }

    public void PointerUp(int id, Vector2 position)
    {
        _input.PointerUp(id, position);
        recorder?.Add(InputScriptEventKind.Up, id, position);
    }

    public void PointerCancel(int id)
    {
        _input.PointerCancel(id);
        recorder?.Add(InputScriptEventKind.Cancel, id, Vector2.Zero);
    }

    public void SetKey(KeyCode key, bool down)
    {
        _input.SetKey(key, down);
        recorder?.AddKey(key, down);
    }

    public void SetStick(Vector2 value)
    {
        _input.SetStick(value);
        recorder?.Add(InputScriptEventKind.Stick, 0, value);
    }
}
