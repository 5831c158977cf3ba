namespace MergeRoll.Desktop.Tests.Smoke;

/// <summary>A window test's own folder (scripts, screenshots, the program's data folder), removed when the test ends.</summary>
public abstract class WindowTestFolder : IDisposable
{
    protected readonly string _dir = Path.Combine(Path.GetTempPath(), "mergeroll-window-" + Guid.NewGuid().ToString("N"));

    protected WindowTestFolder() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
