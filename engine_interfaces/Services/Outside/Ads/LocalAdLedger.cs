namespace MergeRoll.Engine;

/// <summary>
/// What a local network did: requests with their extras, and per format how many loads filled or failed,
/// how many advertisements showed, earned their reward, were closed early or paid. Main thread only.
/// </summary>
public sealed class LocalAdLedger
{
    private readonly Dictionary<(AdKind, string), int> _counts = new();
    private readonly List<AdRequestRecord> _requests = new();

    public IReadOnlyList<AdRequestRecord> Requests => _requests;

    public int Count(AdKind kind, string what) => _counts.TryGetValue((kind, what), out int n) ? n : 0;

    public int Total(string what)
    {
        int n = 0;
        foreach (var (key, value) in _counts) if (key.Item2 == what) n += value;
        return n;
    }

    internal void Add(AdKind kind, string what) => _counts[(kind, what)] = Count(kind, what) + 1;

    internal void Request(AdRequestRecord record)
    {
        if (_requests.Count >= 5000) _requests.RemoveRange(0, 1000);
        _requests.Add(record);
    }

    public void Clear()
    {
        _counts.Clear();
        _requests.Clear();
    }
}
