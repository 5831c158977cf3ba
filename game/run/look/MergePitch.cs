namespace MergeRoll.Run;

/// <summary>
/// Raises the pitch of the player's merge sound with the number it reaches: one semitone per doubling, from
/// the first merge (4) at the clip's own pitch up to 2048. A split plays at the clip's pitch again.
/// </summary>
public sealed class MergePitch : Component
{
    public MergeData? ball;
    public AudioSource? source;
    private int _last = int.MinValue;

    /// <summary>The pitch for a merge that made number index <paramref name="index"/> (1 is 4, 10 is 2048).</summary>
    public static float For(int index) => MathF.Pow(2f, Math.Clamp(index - 1, 0, 22) / 12f);

    protected override void Start() => _last = ball.IsAlive() ? ball.BallIndex : 0;

    // After every Update (where merges happen) and before the frame's sounds start, so the new sound takes it.
    protected override void LateUpdate()
    {
        if (!ball.IsAlive() || !source.IsAlive()) return;
        int now = ball.BallIndex;
        if (now > _last) source.pitch = For(now);
        else if (now < _last) source.pitch = 1f;
        _last = now;
    }
}
