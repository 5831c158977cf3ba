namespace MergeRoll.Desktop;

/// <summary>What the program's exit code tells a script that started it.</summary>
public static class ExitCodes
{
    public const int Done = 0;
    /// <summary>The program failed: no window, a quit or save step threw, or the asked-for screenshot was not written.</summary>
    public const int Failed = 1;
    /// <summary>The command line was wrong (an unknown option or scene, a value that does not fit).</summary>
    public const int Usage = 2;
    /// <summary>The data folder cannot be used, or another copy of the program is using it.</summary>
    public const int DataFolder = 3;
}
