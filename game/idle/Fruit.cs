namespace ArcadeIdle;

/// <summary>Marks an item object with its kind.</summary>
public class Fruit : Component
{
    public SpecialBackpack.ResourceType resourceType;
}
