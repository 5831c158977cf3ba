namespace Pyra.PrefData;

/// <summary>
/// The run game's lasting progress, read from and written straight to the key-value store.
/// No caching: a value written by one component is seen at once by every later read.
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

    public static int GetLevels() => Prefs.GetInt(LevelString);

    public static int SetLevel(bool increase, int IncreaseAmount) => SetInt(LevelString, increase, IncreaseAmount);

    public static int GetRewardsData() => Prefs.GetInt(Rewards);

    public static int SetRewardsData(bool increase, int IncreaseAmount) => SetInt(Rewards, increase, IncreaseAmount);

    public static float GetFillBarAmountData() => Prefs.GetFloat(FillBarAmount);

    public static float SetFillBarAmountData(bool increase, float IncreaseAmount)
        => WriteFloat(FillBarAmount, increase ? Prefs.GetFloat(FillBarAmount) + IncreaseAmount : IncreaseAmount);

    public static float GetRewardsItemData(string ObjectToUnlock) => Prefs.GetFloat(ObjectToUnlock);

    public static float SetRewardsItemData(string ObjectToUnlock, float IncreaseAmount) => WriteFloat(ObjectToUnlock, IncreaseAmount);

    public static int GetEquipedSkin() => Prefs.GetInt(EqiupedSkin);

    public static int SetEquipedSkin(int Index) => WriteInt(EqiupedSkin, Index);

    public static int GetGameInstall() => Prefs.GetInt(GameInstall);

    public static int SetGameInstall(int Index) => WriteInt(GameInstall, Index);

    public static float GetRewardPerc() => Prefs.GetFloat(RewardPercentage);

    public static float SetRewardPerc(float perc) => WriteFloat(RewardPercentage, perc);

    private static int SetInt(string key, bool increase, int amount)
        => WriteInt(key, increase ? Prefs.GetInt(key) + amount : amount);

    // Every setter answers with what the store now holds.
    private static int WriteInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        return Prefs.GetInt(key);
    }

    private static float WriteFloat(string key, float value)
    {
        Prefs.SetFloat(key, value);
        return Prefs.GetFloat(key);
    }
}
