namespace MergeRoll.Desktop;

/// <summary>
/// The data folder of one run of the program: made if missing, and marked as in use so that a second copy does not
/// write over this one's progress. A folder the player asked for (<c>--data</c>) that cannot be used stops the
/// program; the default one only turns saving off, with a warning.
/// </summary>
internal sealed class DesktopDataFolder : IDisposable
{
    private readonly DataFolderLock? _lock;
    private readonly bool _noSave;

    public string Path { get; }
    /// <summary>False when the folder could not be made or written: the session keeps everything in memory.</summary>
    public bool Usable { get; }

    private DesktopDataFolder(string path, bool usable, bool noSave, DataFolderLock? held)
    {
        Path = path;
        Usable = usable;
        _noSave = noSave;
        _lock = held;
    }

    /// <summary>The folder, or null with the exit code in <paramref name="refusal"/> (the message is printed).</summary>
    public static DesktopDataFolder? Open(string? asked, bool noSave, out int refusal)
    {
        refusal = ExitCodes.Done;
        bool explicitly = !string.IsNullOrWhiteSpace(asked);
        string path = explicitly ? System.IO.Path.GetFullPath(asked!) : DataFolders.Default();

        string? problem = null;
        DataFolderLock? held = null;
        try
        {
            Directory.CreateDirectory(path);
            if (!noSave)
            {
                held = DataFolderLock.TryAcquire(path, out int owner);
                if (held is null)
                {
                    string who = owner > 0 ? $"process {owner}" : "another process";
                    Console.Error.WriteLine($"error: the data folder {path} is in use by another copy of the game ({who}). " +
                                            "Close that copy, or start this one with --no-save to play without saving.");
                    refusal = ExitCodes.DataFolder;
                    return null;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = ex.Message;
        }

        if (problem is not null)
        {
            if (explicitly)
            {
                Console.Error.WriteLine($"error: the data folder {path} cannot be used: {problem}");
                refusal = ExitCodes.DataFolder;
                return null;
            }
            Console.Error.WriteLine($"warning: the data folder {path} cannot be used ({problem}); progress is not saved this time.");
            return new DesktopDataFolder(path, usable: false, noSave, null);
        }
        if (noSave) Console.Error.WriteLine($"warning: --no-save: progress is read from {path} but not saved this session.");
        return new DesktopDataFolder(path, usable: true, noSave, held);
    }

    /// <summary>The player's store: the file in the folder (read-only with --no-save), or memory only.</summary>
    public IKeyValueStore OpenStore()
    {
        if (!Usable) return new MemoryKeyValueStore();
        var store = FileKeyValueStore.Open(Path, readOnly: _noSave);
        if (store.SavingDisabled && !_noSave)
            Console.Error.WriteLine($"warning: progress is not saved this session, so that {store.FilePath} is not overwritten (see the error above).");
        return store;
    }

    public void Dispose() => _lock?.Dispose();
}
