namespace MergeRoll.Desktop;

/// <summary>What a game pad holds at one poll: its left stick (x right, y up, -1 to 1), d-pad and the A, B and Start buttons.</summary>
public readonly record struct GamepadState(bool connected, string name, Vector2 stick, bool up, bool down, bool left, bool right, bool a, bool b, bool start)
{
    public static GamepadState None => new(false, "", Vector2.Zero, false, false, false, false, false, false, false);
}
