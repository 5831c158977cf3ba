using ArcadeIdle;
using MergeRoll.Factory;
using MergeRoll.Game.Tests.Monetization;
using MoneyPack = ArcadeIdle.Ovel.MoneyPack;

namespace MergeRoll.Game.Tests.Factory;

/// <summary>
/// The factory's money: notes laid in the pile's grid, one cash-out at a time that pays every note removed,
/// the start money once, the pickup paid only for an ad watched to the end, and wallet + placements + what was
/// bought + the pile kept at every frame a player may quit or be killed.
/// </summary>
public class FactoryMoneyTests : GameTestBase
{
    private static int Money => ResourcesSystem.Instance!.GetResourceCount(ResourcesSystem.ResourceType.Banknotes);

    [Fact]
    public void Payments_LayNotesCellByCell_TierOnTier()
    {
        var f = FactoryRig.Load(Host);
        var pile = f.dock.pile;
        pile.SpawnSquareFormation(4);
        Vector3 At(int k) => pile.notePrefabList[k].transform.localPosition;
        float y = pile.transform.localPosition.Y;
        Assert.Equal(new Vector3(0f, y, 0f), At(0));
        Assert.Equal(new Vector3(-2 * pile.colSpacing, y, 0f), At(2));
        Assert.Equal(new Vector3(0f, y, -pile.rowSpacing), At(3));
        pile.SpawnSquareFormation(4);
        pile.SpawnSquareFormation(4);
        Assert.Equal(12, pile.NotesCount);
        Assert.Equal(new Vector3(-2 * pile.colSpacing, y, -2 * pile.rowSpacing), At(8));
        Assert.Equal(new Vector3(0f, y + 1.15f * pile.prefabHeight, 0f), At(9));
    }

    [Fact]
    public void ACashOut_EnteredAgain_PaysOnce_AndPaysTheNotesLaidWhileItRuns()
    {
        var f = FactoryRig.Load(Host);
        var pile = f.dock.pile;
        int start = Money;
        pile.SpawnSquareFormation(8);
        f.Enter(pile, Host);
        for (int i = 0; i < 5; i++) { f.EnterAgain(pile); Host.Run(2); }
        pile.SpawnSquareFormation(4);
        Assert.True(Host.RunUntil(() => !pile.IsCashingOut, 600));
        Host.Seconds(1f);
        Assert.Equal(start + 12, Money);
        Assert.Equal(12, pile.NotesCredited);
        Assert.Equal(0, pile.NotesCount);
        Assert.Equal(0, Prefs.GetInt(MoneyPack.PileKey));
    }

    [Theory]
    [InlineData(true)]  // an order paid the moment a cash-out ends, the player still on the pile
    [InlineData(false)] // the player waits on the empty pile for the next order
    public void NotesLaidWhileThePlayerStandsOnThePile_ReachTheWallet_WithoutANewVisit(bool afterACashOut)
    {
        var f = FactoryRig.Load(Host);
        var pile = f.dock.pile;
        int start = Money;
        if (afterACashOut)
        {
            pile.SpawnSquareFormation(3);
            f.Enter(pile, Host);
            Assert.True(Host.RunUntil(() => !pile.IsCashingOut, 600));
        }
        else f.Enter(pile, Host);
        int before = Money;
        pile.SpawnSquareFormation(15);
        Assert.True(Host.RunUntil(() => pile.NotesCount == 0 && !pile.IsCashingOut, 600), "the notes stayed on the pile");
        Assert.Equal(before + 15, Money);
        Assert.Equal(start + pile.NotesCredited, Money);
        Assert.Equal(pile.NotesLaid, pile.NotesCredited);
        // Standing on an empty pile starts nothing.
        Host.Seconds(1f);
        Assert.False(pile.IsCashingOut);
    }

    [Fact]
    public void NotesLyingOnThePile_AreThereAgainAfterARestart()
    {
        var f = FactoryRig.Load(Host);
        f.dock.pile.SpawnSquareFormation(30);
        Host.Step();
        Restart();
        f = FactoryRig.Load(Host);
        Assert.Equal(30, f.dock.pile.NotesCount);
    }

    [Fact]
    public void TheStartMoney_IsGivenOnce_AcrossLaunches()
    {
        var f = FactoryRig.Load(Host);
        Assert.Equal(ArcadeIdle.Ovel.PlayerController.GameStartMoney, Money);
        Assert.True(SaveSystem.Instance!.Data.GameStartPriceGiven);
        Assert.False(f.level.startPile.root.activeSelf);
        Restart();
        FactoryRig.Load(Host);
        Assert.Equal(ArcadeIdle.Ovel.PlayerController.GameStartMoney, Money);
    }

    [Fact]
    public void APlayerWhoseStartMoneyAnotherGameGave_FindsTheFactorysStartPileOnce()
    {
        // The restaurant gave the start money; it was spent there.
        var data = new PlayerData { GameStartPriceGiven = true, ResourcesCounts = [0, 0] };
        Prefs.SetString(SaveSystem.DataKey, SaveSystem.ToJson(data));
        var f = FactoryRig.Load(Host);
        Assert.Equal(0, Money);
        Assert.True(f.level.startPile.root.activeSelf);
        f.Enter(f.level.startPile.pile, Host);
        Assert.True(Host.RunUntil(() => Money > 0 && !f.level.startPile.pile.IsCollecting, 900));
        int given = Money;
        Assert.True(given >= f.layout.unlocks[0].price);
        Restart();
        f = FactoryRig.Load(Host);
        Assert.False(f.level.startPile.root.activeSelf);
        Assert.Equal(given, Money);
    }

    [Fact]
    public void ThePickup_PaysFifty_OnlyForAnAdWatchedToTheEnd()
    {
        var h = new AdsHarness(Host);
        h.Start();
        var f = FactoryRig.Load(Host);
        var pickup = f.pickup;
        pickup._waitTime = 0f;
        pickup.CallRewardedAdFunction();
        Host.Run(2);
        Assert.True(pickup._rewardedObject!.activeSelf);
        Assert.NotEqual(pickup._places.Length - 1, pickup.randomNumber);
        var zone = pickup._rewardedObject.GetComponentInChildren<ArcadeIdle.Ovel.RwardedObject>()!;
        int start = Money;

        // Closed before the end: nothing, and the pickup stays.
        h.Stage.Times.rewardedSeconds = 2f;
        f.Enter(zone, Host);
        Assert.True(h.Until(() => h.Stage.IsShowingFullScreen, 300), "no ad came up");
        h.CloseShownAd(waitForReward: false);
        h.Frames(10);
        Assert.Equal(start, Money);
        Assert.True(pickup._rewardedObject.activeSelf);

        // Watched: fifty, once, and the pickup goes.
        h.Stage.Times.rewardedSeconds = 0.2f;
        f.Leave(Host);
        h.Seconds(3f);
        f.Enter(zone, Host);
        Assert.True(h.Until(() => h.Stage.IsShowingFullScreen, 300), "no ad came up");
        h.CloseShownAd(waitForReward: true);
        h.Frames(10);
        Assert.Equal(start + ArcadeIdle.Ovel.RwardedObject.Reward, Money);
        Assert.Equal(1, zone.Paid);
    }
}
