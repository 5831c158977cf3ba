namespace MergeRoll.Engine;

/// <summary>The host's audio model: what plays, at what volume. Hosts with speakers read it. (Filled in by the audio layer.)</summary>
public sealed class AudioSystem
{
    private readonly EngineHost _host;
    internal AudioSystem(EngineHost host) => _host = host;
    internal void Update(float dt) { }
}
