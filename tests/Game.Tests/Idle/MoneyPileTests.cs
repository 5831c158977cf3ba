/*
 * Checks what a pile of banknotes pays when the walker stands on it. Boot puts one pile at the
 * origin of a world with no money, so the balance afterwards is exactly what the pile credited.
 * The payout runs over frames and reaches the wallet once the pile is empty, so each test runs
 * frames before reading the final balance.
 */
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
}
