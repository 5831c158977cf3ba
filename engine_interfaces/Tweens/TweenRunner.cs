namespace MergeRoll.Engine;

/// <summary>Advances the host's tweens once per frame, after coroutines. (Filled in by the tween layer.)</summary>
public sealed class TweenRunner
{
    private readonly EngineHost _host;
    internal TweenRunner(EngineHost host) => _host = host;
    internal void Update(float scaledDt, float unscaledDt) { }
}
