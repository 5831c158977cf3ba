namespace ArcadeIdle;

/// <summary>The open or closed state of one door, shared by all its zones.</summary>
public class DoorObject : Component
{
    public DoorState doorState = DoorState.Close;
}
