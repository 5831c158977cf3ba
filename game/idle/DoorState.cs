/*
 * Two door positions, compared and set by a door's zones through their shared DoorObject.
 */
namespace ArcadeIdle;

public enum DoorState
{
    Open = 0,
    Close = 1,
}
