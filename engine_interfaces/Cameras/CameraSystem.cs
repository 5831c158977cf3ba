namespace MergeRoll.Engine;

/// <summary>Moves the main camera to the live virtual camera's pose after LateUpdate. (Filled in by the camera layer.)</summary>
public sealed class CameraSystem
{
    private readonly EngineHost _host;
    internal CameraSystem(EngineHost host) => _host = host;
    internal void LateUpdate(float dt) { }
}
