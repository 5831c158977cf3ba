namespace MergeRoll.Desktop;

/// <summary>
/// A game pad through the input layer, as the keys are: the left stick leans the engine's pad stick (which steers
/// the ball and walks the idle player like the on-screen stick), the d-pad is the arrow keys, A the main button
/// (Enter), B closes the top panel (Escape), Start pauses (P). Only changes are passed on, so a recording holds
/// what the pad did; a pad plugged out lets go of everything it held, and one plugged in is taken up at once.
/// </summary>
public sealed class GamepadMapper
{
    /// <summary>Stick lean below this (0–1) reads as none; above it the lean is scaled to start from zero.</summary>
    public const float DeadZone = 0.2f;

    private static readonly KeyCode[] Keys = [KeyCode.Up, KeyCode.Down, KeyCode.Left, KeyCode.Right, KeyCode.Return, KeyCode.Escape, KeyCode.P];
    private readonly bool[] _held = new bool[Keys.Length];
    private Vector2 _stick;
    private bool _connected;
    private readonly Action<string>? _note;

    /// <param name="note">Told when a pad is plugged in or out.</param>
    public GamepadMapper(Action<string>? note = null) => _note = note;

    public void Apply(GamepadState pad, InputTap input)
    {
        if (pad.connected != _connected)
        {
            _connected = pad.connected;
            _note?.Invoke(pad.connected ? $"game pad connected: {pad.name}" : "game pad disconnected");
        }
        if (!pad.connected) pad = GamepadState.None;
        bool[] now = [pad.up, pad.down, pad.left, pad.right, pad.a, pad.b, pad.start];
        for (int i = 0; i < Keys.Length; i++)
        {
            if (now[i] == _held[i]) continue;
            _held[i] = now[i];
            input.SetKey(Keys[i], now[i]);
        }
        var stick = Shape(pad.stick);
        if (stick != _stick)
        {
            _stick = stick;
            input.SetStick(stick);
        }
    }

    /// <summary>Dead zone, length at most 1, and steps of a hundredth (a resting pad's jitter is not a change).</summary>
    public static Vector2 Shape(Vector2 raw)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y)) return Vector2.Zero;
        float length = raw.Length();
        if (length <= DeadZone) return Vector2.Zero;
        var v = raw / length * MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return new Vector2(MathF.Round(v.X * 100f) / 100f, MathF.Round(v.Y * 100f) / 100f);
    }
}
