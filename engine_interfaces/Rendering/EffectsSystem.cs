namespace MergeRoll.Engine;

/// <summary>Advances trails and particle bursts once per frame, before drawing. (Filled in by the rendering layer.)</summary>
public sealed class EffectsSystem
{
    private readonly EngineHost _host;
    internal EffectsSystem(EngineHost host) => _host = host;
    internal void Update(float dt) { }
}
