namespace MergeRoll.Engine;

/// <summary>Which per-user folder convention <see cref="DataFolders"/> follows.</summary>
public enum DataPlatform { Unix, Windows, MacOS }
