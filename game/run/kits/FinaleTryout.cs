using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>
/// Looking at a finale without playing the track first (the options' <see cref="Game.GameOptions.ballNumber"/>):
/// the player's ball gets that number, its carrier is put a few metres before the end of the track and the run
/// starts by itself.
/// </summary>
public sealed class FinaleTryout : Component
{
    public GameManager? manager;
    public PlayerParts? player;
    public int ballIndex;
    /// <summary>Each level's distance of its "AutoControl" zone; the ball starts <see cref="lead"/> before it.</summary>
    public float[] autoControl = [];
    public float lead = 8f;
    private bool _started;

    protected override void Update()
    {
        if (_started || !manager.IsAlive() || player is null || !manager.DragScreen.IsAlive() || !manager.DragScreen.activeInHierarchy) return;
        _started = true;
        var ball = player.ball;
        for (int i = 0; i < ball.Balls.Length; i++) if (ball.Balls[i].IsAlive()) ball.Balls[i].SetActive(i == ballIndex);
        ball.BallIndex = ballIndex;
        var carrier = player.carrier;
        int level = manager.levelIndex;
        if (level >= 0 && level < autoControl.Length) carrier.distanceTravelled = MathF.Max(0f, autoControl[level] - lead);
        manager.StartGamePlay();
    }
}
