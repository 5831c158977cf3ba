namespace Pyra.PrefData;

/// <summary>
/// The run game's lasting progress, read from and written straight to the key-value store.
/// No caching: a value written by one component is seen at once by every later read.
/// A stored number outside its meaning (an edited or damaged file) is read as the nearest
/// value that has one, with one error naming the key; adds saturate instead of wrapping.
/// </summary>
public static class PrefData
{
    public static readonly string LevelString = "Levels";
    public static readonly string Rewards = "Reward";
    public static readonly string FillBarAmount = "FillAmount";
    public static readonly string[] Rewardsname =
        ["reward1", "reward2", "reward3", "reward4", "reward5", "reward6", "reward7", "reward8"];
    public static readonly string EqiupedSkin = "EquipSkin";
    public static readonly string GameInstall = "GameInstall";
    public static readonly string RewardPercentage = "RewardPercentage";

    /// <summary>Fill-bar rewards there are; "Reward" counts up to this.</summary>
    public const int MaxRewards = 6;
    /// <summary>Highest skin position.</summary>
    public const int MaxSkin = 7;

    private static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    /// <summary>Forgets which out-of-range keys were already named (a new launch names them again).</summary>
    [ResetOnLaunch]
    public static void ResetReports() => s_reported.Clear();

    public static int GetLevels() => ReadInt(LevelString, 0, int.MaxValue);

    public static int SetLevel(bool increase, int IncreaseAmount) => SetInt(LevelString, increase, IncreaseAmount, GetLevels);

    public static int GetRewardsData() => ReadInt(Rewards, 0, MaxRewards);

    public static int SetRewardsData(bool increase, int IncreaseAmount) => SetInt(Rewards, increase, IncreaseAmount, GetRewardsData);

    public static float GetFillBarAmountData() => ReadFloat(FillBarAmount, 0f, 1f);

    public static float SetFillBarAmountData(bool increase, float IncreaseAmount)
    {
        Prefs.SetFloat(FillBarAmount, increase ? GetFillBarAmountData() + IncreaseAmount : IncreaseAmount);
        return GetFillBarAmountData();
    }

    public static float GetRewardsItemData(string ObjectToUnlock) => Prefs.GetFloat(ObjectToUnlock);

    public static float SetRewardsItemData(string ObjectToUnlock, float IncreaseAmount)
    {
        Prefs.SetFloat(ObjectToUnlock, IncreaseAmount);
        return GetRewardsItemData(ObjectToUnlock);
    }

    public static int GetEquipedSkin() => ReadInt(EqiupedSkin, 0, MaxSkin);

    public static int SetEquipedSkin(int Index)
    {
        Prefs.SetInt(EqiupedSkin, Index);
        return GetEquipedSkin();
    }

    public static int GetGameInstall() => Prefs.GetInt(GameInstall);

    public static int SetGameInstall(int Index)
    {
        Prefs.SetInt(GameInstall, Index);
        return GetGameInstall();
    }

    public static float GetRewardPerc() => ReadFloat(RewardPercentage, 0f, 100f);

    public static float SetRewardPerc(float perc)
    {
        Prefs.SetFloat(RewardPercentage, perc);
        return GetRewardPerc();
    }

    /// <summary>Adds in 64 bits and saturates, so a count at the top of the range stays there.</summary>
    private static int SetInt(string key, bool increase, int amount, Func<int> read)
    {
        long value = increase ? (long)read() + amount : amount;
        Prefs.SetInt(key, (int)Math.Clamp(value, int.MinValue, int.MaxValue));
        return read();
    }

    private static int ReadInt(string key, int min, int max)
    {
        int stored = Prefs.GetInt(key);
        if (stored >= min && stored <= max) return stored;
        int used = Math.Clamp(stored, min, max);
        Report(key, $"{stored}", $"{min} to {max}", $"{used}");
        return used;
    }

    private static float ReadFloat(string key, float min, float max)
    {
        float stored = Prefs.GetFloat(key);
        if (stored >= min && stored <= max) return stored;
        float used = float.IsNaN(stored) ? min : Math.Clamp(stored, min, max);
        Report(key, $"{stored}", $"{min} to {max}", $"{used}");
        return used;
    }

    private static void Report(string key, string stored, string range, string used)
    {
        if (!s_reported.Add(key)) return;
        Log.Error($"PrefData: the stored \"{key}\" is {stored}, outside {range}; it is read as {used}.");
    }
}
