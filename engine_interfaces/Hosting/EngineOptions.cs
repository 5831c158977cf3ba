namespace MergeRoll.Engine;

/// <summary>How a host is set up: seed, store, logical screen, data folder.</summary>
public sealed class EngineOptions
{
    public int seed = 12345;
    /// <summary>The persistent store; a memory store when null.</summary>
    public IKeyValueStore? store;
    /// <summary>Folder for files the outside-service stand-ins write (analytics logs, remote config).</summary>
    public string? dataFolder;
    /// <summary>The data folder is read (tester settings, remote config) but the stand-ins write no logs into it: a
    /// copy that does not save shares the folder with another copy whose logs it must not write into.</summary>
    public bool dataFolderReadOnly;
    public int screenWidth = 1080;
    public int screenHeight = 1920;
    /// <summary>Echo log lines to standard error (the desktop does; tests do not).</summary>
    public bool echoLogs;
}
