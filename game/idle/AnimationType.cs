/*
 * Four animation choices with explicit values, so reordering them changes no number.
 */
namespace ArcadeIdle;

public enum AnimationType
{
    PickItem = 0,
    DropItem = 1,
    None = 2,
    Sale = 3,
}
