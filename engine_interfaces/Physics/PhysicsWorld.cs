namespace MergeRoll.Engine;

/// <summary>The host's physics world. (Filled in by the physics layer.)</summary>
public sealed class PhysicsWorld
{
    private readonly EngineHost _host;
    internal PhysicsWorld(EngineHost host) => _host = host;

    /// <summary>One fixed step: sync bodies from transforms, step, write back, send contact messages.</summary>
    internal void Step(float dt) { }
}
