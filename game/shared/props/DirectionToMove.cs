/// <summary>Where a push zone carries a ball (world axes).</summary>
public enum DirectionToMove
{
    Up = 0,
    Down = 1,
    Forward = 2,
    Back = 3,
    Right = 4,
    Left = 5,
    RightForward = 6,
    RightUp = 7,
    RightDown = 8,
}
