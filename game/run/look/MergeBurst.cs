namespace MergeRoll.Run;

/// <summary>Sparks in the new number's colour burst from the player's ball whenever its number doubles.</summary>
public sealed class MergeBurst : Component
{
    public MergeData? ball;
    public ParticleSystem? sparks;
    public int count = 26;
    private int _last = int.MinValue;

    protected override void Start() => _last = ball.IsAlive() ? ball.BallIndex : 0;

    protected override void LateUpdate()
    {
        if (!ball.IsAlive() || !sparks.IsAlive()) return;
        int now = ball.BallIndex;
        if (now > _last)
        {
            sparks.main.startColor = BallPalette.Ball(now);
            sparks.Emit(count);
        }
        _last = now;
    }
}
