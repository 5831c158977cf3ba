namespace ArcadeIdle;

/// <summary>
/// The wallet: one count per resource type, kept in the saved record, with a counter widget per
/// shown resource. Counts never go below zero and every change is saved at once.
/// </summary>
public class ResourcesSystem : Initialized
{
    /// <summary>Values index the saved counts array, so they never change.</summary>
    public enum ResourceType
    {
        Banknotes = 0,
        BanknotesForPreview = 1,
    }

    [Serializable]
    public struct ResourceSettings
    {
        public ResourceType Type;
        public ResourceCounter? Counter;
    }

    public static ResourcesSystem? Instance;

    [ResetOnLaunch]
    private static void ResetStatics() => Instance = null;

    public ResourceSettings[] _resources = [];
    public bool _testMode;
    public int[] _testResourcesCounts = [];

    private static PlayerData? Data => SaveSystem.Instance.IsAlive() ? SaveSystem.Instance.Data : null;

    public override void Initialize()
    {
        Instance = this;
        var data = Data;
        if (data is null)
        {
            Log.Error("Resources System: save system is not initialised.");
            return;
        }
        int n = _resources?.Length ?? 0;
        var counts = data.ResourcesCounts;
        if (counts is null || counts.Length < n)
        {
            // An older record may know fewer resources; the counts it has are carried over.
            var grown = new int[n];
            if (counts is not null) Array.Copy(counts, grown, counts.Length);
            data.ResourcesCounts = grown;
            SaveSystem.Instance!.SaveData();
        }
    }

    protected override void Start()
    {
        if ((_resources is null || _resources.Length == 0) && Settings.Load().ShowWarnings)
            Log.Error("Resources System: resources settings is empty.");

        var data = Data;
        if (data is null || _resources is null) return;
        foreach (var entry in _resources)
        {
            int t = (int)entry.Type;
            if (!EnsureSlot(data, t)) continue;
            if (_testMode)
            {
                if (_testResourcesCounts is not null && t < _testResourcesCounts.Length)
                {
                    data.ResourcesCounts[t] = _testResourcesCounts[t];
                    SaveSystem.Instance!.SaveData();
                }
                else
                {
                    Log.Error($"Resources System: test resources counts has no entry for {entry.Type}.");
                }
            }
            if (entry.Counter.IsAlive()) entry.Counter.SetValue(data.ResourcesCounts[t]);
        }
    }

    public int GetResourceCount(ResourceType type)
    {
        var data = Data;
        int t = (int)type;
        if (data is null || t < 0 || t >= data.ResourcesCounts.Length)
        {
            Log.Error($"Resources System: no saved count for {type}.");
            return 0;
        }
        return data.ResourcesCounts[t];
    }

    public void AddResourceCount(ResourceType type, int value)
    {
        var data = Data;
        int t = (int)type;
        if (data is null || !EnsureSlot(data, t)) return;

        // Summed wide so a huge grant cannot wrap round to a negative count (and then to 0).
        long sum = (long)data.ResourcesCounts[t] + value;
        int count = (int)Math.Clamp(sum, 0, int.MaxValue);
        data.ResourcesCounts[t] = count;
        SaveSystem.Instance!.SaveData();

        if (_resources is null) return;
        foreach (var entry in _resources)
        {
            if (entry.Type != type) continue;
            if (entry.Counter.IsAlive()) entry.Counter.SetValue(count);
            break;
        }
    }

    public void TryToBuy(ResourceType type, int price, Action? onComplete)
    {
        var data = Data;
        int t = (int)type;
        if (data is null || t < 0 || t >= data.ResourcesCounts.Length) return;
        if (data.ResourcesCounts[t] < price) return;
        AddResourceCount(type, -price);
        if (onComplete is null) return;
        try { onComplete(); }
        catch (Exception ex) { Log.Exception(ex, $"the purchase action for {type}"); }
    }

    /// <summary>Editor hook: a fresh zeroed test array as long as the shown resources.</summary>
    public void OnTestModeValueChanged()
    {
        if (_testMode) _testResourcesCounts = new int[_resources?.Length ?? 0];
    }

    /// <summary>
    /// A type beyond the saved array is a set-up error; the array grows to hold it so the count
    /// is still kept.
    /// </summary>
    private static bool EnsureSlot(PlayerData data, int t)
    {
        if (t < 0)
        {
            Log.Error($"Resources System: resource type {t} is not a resource.");
            return false;
        }
        if (t < data.ResourcesCounts.Length) return true;
        Log.Error($"Resources System: resource {(ResourceType)t} has no saved count; the saved array grows to hold it.");
        var grown = new int[t + 1];
        Array.Copy(data.ResourcesCounts, grown, data.ResourcesCounts.Length);
        data.ResourcesCounts = grown;
        return true;
    }
}
