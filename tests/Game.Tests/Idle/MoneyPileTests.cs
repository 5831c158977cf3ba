using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>Cashing out banknote piles.</summary>
public class MoneyPileTests : GameTestBase
{
    private (IdleWorld, PileParts) Boot(MoneyAtPlace place, int notes)
    {
        PileParts? pile = null;
        var world = IdleWorld.Boot(Host, 0, w => { pile = MoneyPileKit.Build("Pile", new PileLayout { notes = notes }, place); return []; });
        return (world, pile!);
    }

    /// <summary>
    /// The place sets the value of a note: ten notes at the main door give 60, so 6 each, while the
    /// other two places give 1 each.
    /// </summary>
    [Theory]
    [InlineData(MoneyAtPlace.MainDoor, 10, 60)]
    [InlineData(MoneyAtPlace.CashCounter, 10, 10)]
    [InlineData(MoneyAtPlace.EatingTable, 1, 1)]
    public void Pile_CreditsItsNotesTimesTheirValue_WhenEmpty(MoneyAtPlace place, int notes, int credit)
    {
        var (world, pile) = Boot(place, notes);
        world.Walk(Vector3.Zero);
        Assert.Equal(0, world.Money); // paid when the pile is empty, not on entry
        world.Host.Run(90);
        Assert.Equal(credit, world.Money);
        Assert.Equal(0, pile.pile.NotesCount);
    }

    [Fact]
    public void EmptyPile_AndReentryDuringACashOut_PayNothingExtra_AndNotesAddedMeanwhileArePaid()
    {
        var (world, pile) = Boot(MoneyAtPlace.CashCounter, 0);
        world.Walk(Vector3.Zero);
        world.Host.Run(30);
        Assert.Equal(0, world.Money);
        world.Leave();

        pile.pile.SpawnSquareFormation(20);
        world.Walk(Vector3.Zero);
        // Only three frames, so the walker leaves while the 20 notes are still being paid out.
        world.Host.Run(3);
        world.Leave();
        world.Walk(Vector3.Zero); // in again while it still pays out
        pile.pile.SpawnSquareFormation(5);
        world.Host.Run(120);

        // The 20 first notes plus the 5 added during the payout, at 1 each; a second payout
        // started by the re-entry would give more.
        Assert.Equal(25, world.Money);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NotesLaidJustAfterThePileWasEmptied_AreTakenAndPaid_AndThePileNeverStaysStuckCollecting(int afterFrames)
    {
        var (world, pile) = Boot(MoneyAtPlace.EatingTable, 2);
        world.Walk(Vector3.Zero);
        world.Host.Run(2); // the two notes are off the pile, the pay-out has not looked again yet
        world.Host.Run(afterFrames - 1);
        pile.pile.SpawnSquareFormation(3);
        world.Host.Run(60);
        // Paid in the running pay-out, or (laid after it had paid) at the next visit; never stuck.
        Assert.True(!pile.pile.IsCollecting, $"money {world.Money} notes {pile.pile.NotesCount}");
        Assert.True(world.Money == 5 || pile.pile.NotesCount == 3, $"money {world.Money} notes {pile.pile.NotesCount}");
        world.Leave();
        world.Host.Run(5);
        world.Walk(Vector3.Zero);
        world.Host.Run(60);
        Assert.Equal(5, world.Money);

        world.Leave();
        world.Host.Run(5);
        pile.pile.SpawnSquareFormation(4);
        world.Walk(Vector3.Zero);
        world.Host.Run(60);
        Assert.Equal(9, world.Money);
    }
}
