using MergeRoll.Run;
using MergeRoll.Shared;
namespace MergeRoll.Finales;

/// <summary>
/// Keeps a patch ball's colour and printed number in step with its number. The re-roll and the big-number
/// merge put the plain shared material back on the ball; this paints the ball's own copy again.
/// </summary>
public sealed class PatchBallLook : Component
{
    public MergeData? ball;
    public MeshRenderer? body;
    public WorldText? label;
    /// <summary>The plain material the patch hands out; seeing it on the ball means it needs painting.</summary>
    public Material? plain;

    private int _shown = int.MinValue;

    protected override void LateUpdate()
    {
        if (!ball.IsAlive() || !body.IsAlive()) return;
        if (ball.BallIndex == _shown && !ReferenceEquals(body.sharedMaterial, plain)) return;
        _shown = ball.BallIndex;
        BallLook.Apply(_shown, body, label);
    }
}
