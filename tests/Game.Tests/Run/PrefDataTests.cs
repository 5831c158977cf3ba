/*
 * Checks the saved-progress accessors against the raw key store under them. Values go in through
 * Progress and are compared with Store under literal key names, or go into Store directly and are
 * read back through Progress. The cases pin three rules: a fresh store reads as zero, a setter
 * returns the value it has stored, and an out-of-range value is clamped when read and logged as an
 * error naming its key.
 */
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
        // The flag picks the mode: true adds to the stored value, false replaces it. So 0 + 1
        // gives 1, then 1 + 2 gives 3, and the last call leaves 7, not 10.
        Assert.Equal(1, Progress.SetLevel(true, 1));
        Assert.Equal(3, Progress.SetLevel(true, 2));
        Assert.Equal(7, Progress.SetLevel(false, 7));
        Assert.Equal(7, Store.GetInt("Levels"));

        Assert.Equal(1, Progress.SetRewardsData(true, 1));
        Assert.Equal(1, Store.GetInt("Reward"));

        Assert.Equal(0.2f, Progress.SetFillBarAmountData(true, 0.2f));
        // Exact equality holds without a tolerance because doubling a float only changes its
        // exponent, so 0.2f + 0.2f is exactly 0.4f.
        Assert.Equal(0.4f, Progress.SetFillBarAmountData(true, 0.2f));
        Assert.Equal(0.2f, Progress.SetFillBarAmountData(false, 0.2f));
        Assert.Equal(0.2f, Store.GetFloat("FillAmount"));
    }

    [Fact]
    public void SkinAndFlags_WriteTheirOwnKeys()
    {
        Assert.Equal(1f, Progress.SetRewardsItemData("reward2", 1));
        // A repeated write must leave 1, not 2: this setter replaces and does not count.
        Assert.Equal(1f, Progress.SetRewardsItemData("reward2", 1));
        // Index 1 is "reward2", since the names start from 1 and the array from 0.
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
        // The literals are the point: a changed key constant would leave existing saves unread
        // under the old name.
        Assert.Equal(("Levels", "Reward", "FillAmount", "EquipSkin", "GameInstall", "RewardPercentage"),
            (Progress.LevelString, Progress.Rewards, Progress.FillBarAmount, Progress.EqiupedSkin,
             Progress.GameInstall, Progress.RewardPercentage));
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "reward" + i), Progress.Rewardsname);
    }

    /// <summary>
    /// The boxed type matters as well as the value: an int row is stored and compared as int, a
    /// float row as float. The rows show the limits, such as a Reward of 40 read as 6 and an
    /// EquipSkin of 8 read as 7.
    /// </summary>
    public static TheoryData<string, object, object> OutOfRange => new()
    {
        // key, stored value, what the game reads
        { "Levels", -5, 0 },
        { "Levels", int.MinValue, 0 },
        { "Reward", -1, 0 },
        { "Reward", 40, 6 },
        { "EquipSkin", -3, 0 },
        { "EquipSkin", 8, 7 },
        { "FillAmount", -0.5f, 0f },
        { "FillAmount", 7f, 1f },
        { "FillAmount", float.NaN, 0f },
        { "RewardPercentage", 250f, 100f },
        { "RewardPercentage", float.NegativeInfinity, 0f },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void StoredValueOutsideItsMeaning_IsClampedWhenRead_AndNamed(string key, object stored, object expected)
    {
        // The cast unboxes, so a row holding a double would throw here instead of being converted.
        if (stored is int i) Store.SetInt(key, i); else Store.SetFloat(key, (float)stored);

        // The object cast on the first arm keeps each result's own type. Without it the int and
        // float arms would settle on float, and an int result would no longer match the boxed int
        // expected.
        object read = key switch
        {
            "Levels" => (object)Progress.GetLevels(),
            "Reward" => Progress.GetRewardsData(),
            "EquipSkin" => Progress.GetEquipedSkin(),
            "FillAmount" => Progress.GetFillBarAmountData(),
            _ => Progress.GetRewardPerc(),
        };

        Assert.Equal(expected, read);
        Assert.Contains(Host.Logs.Errors, e => e.Contains($"\"{key}\""));
        // Named once, not at every read.
        _ = key == "Levels" ? Progress.GetLevels() : 0;
        Assert.Single(Host.Logs.Errors);
    }

    /// <summary>
    /// Addition stops at int.MaxValue instead of turning negative. A negative stored value is
    /// clamped before the add, so -5 plus 1 gives 1, not -4.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(-5, 1, 1)]
    public void Adds_NeverWrap(int stored, int add, int expected)
    {
        Store.SetInt("Levels", stored);
        Store.SetInt("Reward", stored);
        Assert.Equal(expected, Progress.SetLevel(true, add));
        // Reward also has its own ceiling of 6, so the two overflow rows end at 6 here while the
        // last row still gives 1.
        Assert.Equal(Math.Min(expected, 6), Progress.SetRewardsData(true, add));
    }
}
