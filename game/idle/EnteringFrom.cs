namespace ArcadeIdle;

/// <summary>What a door zone does: open away from someone coming from inside or outside, or close.</summary>
public enum EnteringFrom
{
    Inside = 0,
    Outside = 1,
    ToClose = 2,
}
