namespace ArcadeIdle;

/// <summary>What a machine waiting for a flight keeps: the flight is running or has landed.</summary>
public enum AnimationState
{
    Running = 0,
    Complete = 1,
}
