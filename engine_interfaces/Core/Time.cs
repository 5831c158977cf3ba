/*
 * Forwards to the TimeState of the host current on this thread, and throws
 * InvalidOperationException when there is none.
 */
namespace MergeRoll.Engine;

/// <summary>The current host's clocks. Inside FixedUpdate, <see cref="deltaTime"/> is the physics step.</summary>
public static class Time
{
    private static TimeState S => EngineHost.RequireCurrent().Time;

    public static float deltaTime => S.inFixedStep ? S.fixedDeltaTime : S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float fixedDeltaTime => S.fixedDeltaTime;
    /// <summary>
    /// Game code in a physics step sees the physics clock, while Scheduler reads the frame clock
    /// directly.
    /// </summary>
    public static float time => S.inFixedStep ? S.fixedTime : S.time;
    public static float unscaledTime => S.unscaledTime;
    public static float realtimeSinceStartup => S.realtimeSinceStartup;
    public static float fixedTime => S.fixedTime;
    public static int frameCount => S.frameCount;

    public static float timeScale
    {
        get => S.timeScale;
        // TimeState turns negative and NaN values into 0.
        set => S.timeScale = value;
    }
}
