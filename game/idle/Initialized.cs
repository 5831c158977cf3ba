namespace ArcadeIdle;

/// <summary>A component that <see cref="Bootstrap"/> sets up in a designer-chosen order.</summary>
public abstract class Initialized : Component
{
    public abstract void Initialize();
}
