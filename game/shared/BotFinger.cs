namespace MergeRoll.Shared;

/// <summary>
/// The one finger a self-playing bot holds on the glass, fed into the host's input as a player's drag would be:
/// put down, moved, lifted where it last was.
/// </summary>
public sealed class BotFinger(int id)
{
    public int Id { get; } = id;
    public bool Down { get; private set; }
    /// <summary>Where the finger is, or was when lifted.</summary>
    public Vector2 At { get; private set; }

    public void Press(InputState input, Vector2 at)
    {
        At = at;
        Down = true;
        input.PointerDown(Id, at);
    }

    public void Move(InputState input, Vector2 to)
    {
        At = to;
        input.PointerMove(Id, to);
    }

    public void Release(InputState input)
    {
        if (!Down) return;
        Down = false;
        input.PointerUp(Id, At);
    }
}
