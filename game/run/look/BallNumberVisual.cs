namespace MergeRoll.Run;

/// <summary>
/// Keeps a track ball's colour and printed number in step with its <see cref="MergeData.BallIndex"/>
/// (two track balls that merge become the next number).
/// </summary>
public sealed class BallNumberVisual : Component
{
    public MergeData? ball;
    public MeshRenderer? body;
    public WorldText? label;
    private int _shown = int.MinValue;

    protected override void Start() => Refresh();

    protected override void LateUpdate()
    {
        if (ball.IsAlive() && ball.BallIndex != _shown) Refresh();
    }

    private void Refresh()
    {
        if (!ball.IsAlive()) return;
        _shown = ball.BallIndex;
        BallLook.Apply(_shown, body, label);
    }
}
