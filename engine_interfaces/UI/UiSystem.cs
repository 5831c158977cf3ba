namespace MergeRoll.Engine;

/// <summary>Turns this frame's touches into button clicks by hit-testing the canvases. (Filled in by the UI layer.)</summary>
public sealed class UiSystem
{
    private readonly EngineHost _host;
    internal UiSystem(EngineHost host) => _host = host;
    internal void ProcessInput() { }
}
