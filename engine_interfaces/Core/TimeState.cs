namespace MergeRoll.Engine;

/// <summary>The clocks of one host. Scaled time stops while <see cref="timeScale"/> is 0.</summary>
public sealed class TimeState
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float fixedDeltaTime = 0.02f;
    /// <summary>Longest scaled frame the physics catches up on; slower frames lose time.</summary>
    public float maximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public float realtimeSinceStartup { get; private set; }
    public float fixedTime { get; internal set; }
    public int frameCount { get; private set; }
    internal bool inFixedStep;
    internal bool inFrame;
    internal float fixedAccumulator;

    /// <summary>How far the frame is between the last physics step and the next, 0 to 1 (for drawing moving bodies smoothly).</summary>
    public float fixedStepBlend => fixedDeltaTime > 0f ? Math.Clamp(fixedAccumulator / fixedDeltaTime, 0f, 1f) : 0f;

    internal void BeginFrame(float unscaledDt)
    {
        unscaledDt = MathF.Max(0f, unscaledDt);
        inFrame = true;
        unscaledDeltaTime = unscaledDt;
        deltaTime = MathF.Min(unscaledDt * _timeScale, maximumDeltaTime);
        time += deltaTime;
        unscaledTime += unscaledDt;
        realtimeSinceStartup += unscaledDt;
    }

    /// <summary>A frame while something covers the game: only the real-time clock moves.</summary>
    internal void BeginCoveredFrame(float unscaledDt)
    {
        unscaledDt = MathF.Max(0f, unscaledDt);
        inFrame = true;
        unscaledDeltaTime = 0f;
        deltaTime = 0f;
        realtimeSinceStartup += unscaledDt;
    }

    internal void EndFrame() { frameCount++; inFrame = false; }
}
