using Progress = Pyra.PrefData.PrefData;

namespace MergeRoll.Game.Tests.Run;

public class PrefDataTests : GameTestBase
{
    [Fact]
    public void FreshInstall_ReadsZeroEverywhere()
    {
        Assert.Equal(0, Progress.GetLevels());
        Assert.Equal(0, Progress.GetRewardsData());
        Assert.Equal(0f, Progress.GetFillBarAmountData());
        Assert.Equal(0, Progress.GetEquipedSkin());
        Assert.Equal(0, Progress.GetGameInstall());
        Assert.Equal(0f, Progress.GetRewardPerc());
        Assert.All(Progress.Rewardsname, key => Assert.Equal(0f, Progress.GetRewardsItemData(key)));
    }

    [Fact]
    public void Counters_IncreaseOrReplace_AndReturnTheStoredValue()
    {
        Assert.Equal(1, Progress.SetLevel(true, 1));
        Assert.Equal(3, Progress.SetLevel(true, 2));
        Assert.Equal(7, Progress.SetLevel(false, 7));
        Assert.Equal(7, Store.GetInt("Levels"));

        Assert.Equal(1, Progress.SetRewardsData(true, 1));
        Assert.Equal(1, Store.GetInt("Reward"));

        Assert.Equal(0.2f, Progress.SetFillBarAmountData(true, 0.2f));
        Assert.Equal(0.4f, Progress.SetFillBarAmountData(true, 0.2f));
        Assert.Equal(0.2f, Progress.SetFillBarAmountData(false, 0.2f));
        Assert.Equal(0.2f, Store.GetFloat("FillAmount"));
    }

    [Fact]
    public void SkinAndFlags_WriteTheirOwnKeys()
    {
        Assert.Equal(1f, Progress.SetRewardsItemData("reward2", 1));
        Assert.Equal(1f, Progress.SetRewardsItemData("reward2", 1));
        Assert.Equal(1.0f, Progress.GetRewardsItemData(Progress.Rewardsname[1]));
        Assert.Equal(0.0f, Progress.GetRewardsItemData("reward3"));

        Assert.Equal(5, Progress.SetEquipedSkin(5));
        Assert.Equal(5, Store.GetInt("EquipSkin"));
        Assert.Equal(1, Progress.SetGameInstall(1));
        Assert.Equal(1, Store.GetInt("GameInstall"));
        Assert.Equal(60f, Progress.SetRewardPerc(60f));
        Assert.Equal(60f, Store.GetFloat("RewardPercentage"));
    }

    [Fact]
    public void KeyNames_AreTheStoredOnes()
    {
        Assert.Equal(("Levels", "Reward", "FillAmount", "EquipSkin", "GameInstall", "RewardPercentage"),
            (Progress.LevelString, Progress.Rewards, Progress.FillBarAmount, Progress.EqiupedSkin,
             Progress.GameInstall, Progress.RewardPercentage));
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "reward" + i), Progress.Rewardsname);
    }
}
