using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// Keeps a worn skin sized to the ball under it. The skin's origin is the ball's lowest point, so a
/// bigger number (which grows from the floor up) carries the skin up with its top.
/// </summary>
public sealed class SkinFit : Component
{
    public MergeData? ball;

    protected override void LateUpdate()
    {
        if (!ball.IsAlive()) return;
        var scales = ball.SkinsScaleIndex;
        int i = ball.BallIndex;
        float s = i >= 0 && i < scales.Length ? scales[i] : 1f;
        transform.localScale = Vector3.One * s;
    }
}
