namespace MergeRoll.Engine;

/// <summary>The current host's master volume and pause, over every sound.</summary>
public static class AudioListener
{
    private static AudioSystem S => EngineHost.RequireCurrent().Audio;

    /// <summary>Master volume in [0, 1].</summary>
    public static float volume { get => S.listenerVolume; set => S.listenerVolume = value; }

    /// <summary>While true every sound holds its place; sounds started meanwhile wait too.</summary>
    public static bool pause { get => S.listenerPaused; set => S.listenerPaused = value; }
}
