/// <summary>A component set up by its owner rather than by <c>Bootstrap</c> (the unlockable and upgradable items).</summary>
public abstract class Initializable : Component
{
    public abstract void Initialize();
}
