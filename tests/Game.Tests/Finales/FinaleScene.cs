using MergeRoll.Game.Tests.Run;
using Pyra.Gameplay;
using MergeRoll.Finales;

namespace MergeRoll.Game.Tests.Finales;

/// <summary>
/// The run scene of the level flow tests with a chosen finale switched on, and helpers that put the player's ball into the cannon with a chosen number.
/// </summary>
internal sealed class FinaleScene
{
    public required RunTestScene Run { get; init; }
    public required FinaleRig Rig { get; init; }
    public required VirtualCamera CutSceneCamera { get; init; }

    public GameManager Manager => Run.Manager;
    public Canon Canon => Rig.Canon;
    public bool Completed => Run.LevelCompletePanel.activeSelf;

    /// <summary>Loads the scene with finale <paramref name="ending"/> switched on.</summary>
    public static FinaleScene Start(EngineHost host, int ending, FinaleNumbers? numbers = null)
    {
        GameManager.endingNumber = ending;
        var run = RunTestScene.Start(host, 1, finaleNumbers: numbers);
        return new FinaleScene { Run = run, Rig = run.Parts.finaleRig, CutSceneCamera = run.Parts.finishCamera };
    }

    /// <summary>Gives the player's ball number 2^(index+1) and puts it into the cannon's entry.</summary>
    public void EnterCannon(EngineHost host, int index)
    {
        var ball = Run.Ball;
        for (int i = 0; i < ball.Balls.Length; i++) ball.Balls[i].SetActive(i == index);
        ball.BallIndex = index;
        ball.transform.position = Rig.CanonTarget.transform.position;
        host.Step();
    }

    /// <summary>The launch ball in flight (the one for the index that entered).</summary>
    public GameObject LaunchBall(int index) => Rig.LaunchBalls[index];

    public Rigidbody LaunchBody(int index) => Rig.LaunchBalls[index].GetComponent<Rigidbody>()!;

    /// <summary>Runs frames until <paramref name="condition"/> holds and returns the scaled time it first held.</summary>
    public static float TimeWhen(EngineHost host, Func<bool> condition, int maxFrames, string what)
    {
        Assert.True(host.RunUntil(condition, maxFrames), what);
        return host.Time.time;
    }

    /// <summary>Scaled time at which the level-complete screen shows: the manager waits 1 s after LevelCompleted().</summary>
    public float TimeCompleted(EngineHost host, int maxFrames = 60 * 20) => TimeWhen(host, () => Completed, maxFrames, "the level never completed");

    public static int IndexOf(int number) => System.Numerics.BitOperations.Log2((uint)number) - 1;
}
