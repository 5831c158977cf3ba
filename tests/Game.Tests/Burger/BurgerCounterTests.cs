/*
 * Plays short shop scenes in which a walker stocks the counter or mans the desk while customers
 * come to buy. Build assembles the counter, cash pile, customer services and tables and returns
 * them as a Shop; Stock and Arrive then bring in burgers and a customer. The tests run the world
 * forward and compare burgers, notes and labels, checking that burgers are neither lost nor made.
 * Whether the desk is manned is a static on Cashier, shared by all scenes in the process.
 */
using ArcadeIdle;
using MergeRoll.Burger;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Burger;

/// <summary>The counter: the drop-off, one drop-off at a time, sales only while the desk is manned, each sale paid once.</summary>
public class BurgerCounterTests : GameTestBase
{
    private const int Notes = 5;
    private static readonly Vector3 Drop = new(9f, 0f, 13.6f);
    /// <summary>
    /// The same x and z as the point layout that Build gives the counter, so walking here mans the
    /// desk.
    /// </summary>
    private static readonly Vector3 Desk = new(11.9f, 0f, 13.6f);

    private sealed record Shop(BurgerWorld World, SaleCounterParts Counter, PileParts Cash, CustomersToDeal Waiting, CheckAvailableTables Seating, List<TableParts> Tables);

    /// <summary>
    /// The parts are created inside the Boot callback and handed out through captured locals. The
    /// null-forgiving operators on the return rely on Boot having run the callback before it
    /// returns.
    /// </summary>
    private Shop Build(int slots = 5, int tables = 0)
    {
        SaleCounterParts? counter = null;
        PileParts? cash = null;
        CustomersToDeal? waiting = null;
        CheckAvailableTables? seating = null;
        var built = new List<TableParts>();
        var world = BurgerWorld.Boot(Host, w =>
        {
            counter = SaleCounterKit.Build(new SaleCounterLayout { x = 10, z = 12, slots = slots, notesPerBurger = Notes }, new PointLayout { x = 11.9f, z = 13.6f });
            cash = MoneyPileKit.Build("Cash", new PileLayout { x = 15, z = 14 }, MoneyAtPlace.CashCounter);
            var service = new GameObject("Service");
            waiting = service.AddComponent<CustomersToDeal>();
            seating = service.AddComponent<CheckAvailableTables>();
            for (int i = 0; i < tables; i++) built.Add(TableKit.Build("Table " + i, new TableLayout { x = 5 + 4 * i, z = 19, tipNotes = 3 }, 0.5f));
            // Without tables this is an empty array, which is how a test gets a shop where no
            // customer can be seated.
            seating._availableTabels = built.Select(t => t.root).ToArray();
            // Wiring comes last because it needs the seating, the waiting service and the cash
            // pile to exist.
            counter.Wire(seating, waiting, cash.pile, Notes);
        });
        return new Shop(world, counter!, cash!, waiting!, seating!, built);
    }

    /// <summary>Drops <paramref name="count"/> burgers from the walker onto the counter and walks away.</summary>
    private static void Stock(Shop s, int count)
    {
        s.World.Carry(count);
        s.World.Walk(Drop);
        // The walker stays until the drop-off has ended, so callers start with the burgers on the
        // counter and no drop-off running.
        s.World.Host.RunUntil(() => !s.Counter.counter.DroppingOff, 600);
        s.World.Leave();
    }

    /// <summary>
    /// Returns once the counter has begun a sale with the customer. That needs neither stock nor a
    /// cashier, so a test can add either one afterwards.
    /// </summary>
    private Customer Arrive(Shop s)
    {
        var c = CustomerKit.Build(1, new Vector3(10f, 0f, 5f), BurgerWorld.Flow);
        s.World.Host.Step();
        c.SetDestination(s.Counter.servePoint);
        s.World.Host.RunUntil(() => s.Counter.counter._salingStock, 600);
        return c;
    }

    [Theory]
    [InlineData(3, 0, 5, 3, 0)]
    [InlineData(3, 4, 5, 5, 2)] // the counter fills up; the rest stays carried
    [InlineData(5, 0, 5, 5, 0)]
    public void DropOff_FillsTheSlots_AndStopsWhenFull(int carried, int already, int slots, int onCounter, int left)
    {
        // In the second case four burgers are there already, so one of the three carried fits into
        // the five slots and two stay in the bag.
        var s = Build(slots);
        if (already > 0) Stock(s, already);
        s.World.Carry(carried);
        s.World.Walk(Drop);
        s.World.Run(4f);
        Assert.Equal(onCounter, s.Counter.counter.SpawnBurgerCount);
        Assert.Equal(left, s.World.Bag.ItemsCount);
        // The carrying animation has to follow the bag: on while anything is left, off once it is
        // empty.
        Assert.Equal(left > 0, s.World.WalkerAnimator.GetBool(PlayerAnimations.CARRYING));
        Assert.Equal(0, BurgerWorld.InTheAir(s.Counter.counter));
        Assert.Empty(UnexpectedErrors());
    }

    [Fact]
    public void Packages_AreNotTaken()
    {
        var s = Build();
        s.World.Carry(2, SpecialBackpack.ResourceType.Package);
        s.World.Walk(Drop);
        s.World.Run(2f);
        Assert.Equal(0, s.Counter.counter.SpawnBurgerCount);
        Assert.Equal(2, s.World.Bag.ItemsCount);
    }

    /// <summary>Walking in and out while burgers fly starts no second drop-off: nothing is stranded in the air, nothing made or lost.</summary>
    [Fact]
    public void ReEntering_DuringADropOff_RunsOneDropOff()
    {
        var s = Build(slots: 5);
        s.World.Carry(4);
        // Six rounds of three frames inside and two outside leave the drop-off little time before
        // each new entry.
        for (int i = 0; i < 6; i++)
        {
            s.World.Walk(Drop);
            s.World.Host.Run(3);
            s.World.Leave();
            s.World.Host.Run(2);
        }
        s.World.Walk(Drop);
        s.World.Run(4f);
        // All four burgers must arrive; a second drop-off running alongside could count one twice
        // or leave it in flight.
        Assert.Equal(4, s.Counter.counter.SpawnBurgerCount);
        Assert.Equal(0, s.World.Bag.ItemsCount);
        Assert.Equal(0, BurgerWorld.InTheAir(s.Counter.counter));
        Assert.False(s.Counter.counter.DroppingOff);
        Assert.Empty(UnexpectedErrors());
    }

    [Fact]
    public void ASale_HappensOnlyWhileTheDeskIsManned_AndEachBurgerIsPaidOnce()
    {
        var s = Build();
        Stock(s, 3);
        var c = Arrive(s);
        int sold = 0;
        s.Counter.counter.BurgerSold.AddListener(_ => sold++);

        // With burgers and a customer but nobody at the desk, three seconds pass without a sale:
        // the order label stays visible and no notes appear.
        s.World.Run(3f);
        Assert.Equal(0, c._specialBackpack!.ItemsCount);
        Assert.Equal(1f, c._requiredText!.alpha);
        Assert.Equal(0, s.Cash.pile.NotesCount);

        s.World.Walk(Desk);
        Assert.True(Cashier._cashierAvailable);
        Assert.True(s.Counter.deskSign.activeSelf);
        s.World.Run(3f);
        // The customer takes two of the three burgers, so one stays on the counter and the pile
        // holds 2 * 5 = 10 notes.
        Assert.Equal(2, c._specialBackpack.ItemsCount);
        Assert.Equal(1, s.Counter.counter.SpawnBurgerCount);
        Assert.Equal(0f, c._requiredText.alpha);
        Assert.Equal(CustomerHungerStatus.Holding, c.HungerStatus);
        Assert.Equal(2, sold);
        Assert.Equal(2 * Notes, s.Cash.pile.NotesCount);
        // No table: the customer waits at the counter with its no-seat label and nothing more is sold.
        s.World.Run(4f);
        Assert.Equal(1f, c._noSeatText!.alpha);
        Assert.True(s.Counter.counter._salingStock);
        Assert.Equal(2 * Notes, s.Cash.pile.NotesCount);

        // Walking away from the desk must clear the shared flag, or sales would go on with nobody
        // there.
        s.World.Leave();
        Assert.False(Cashier._cashierAvailable);
    }

    /// <summary>Burgers dropped while others are sold (the player walked off mid drop-off) share the counter's one flight: every burger ends on the counter or with the customer.</summary>
    [Fact]
    public void DroppingOff_WhileSelling_LosesAndMakesNothing()
    {
        // Eight slots leave room for all 1 + 5 burgers, so a full counter cannot cut the drop-off
        // short.
        var s = Build(slots: 8);
        Stock(s, 1);
        var c = Arrive(s);
        int sold = 0;
        s.Counter.counter.BurgerSold.AddListener(_ => sold++);
        Cashier._cashierAvailable = true; // as if someone stood at the desk
        s.World.Carry(5);
        s.World.Walk(Drop);
        s.World.Host.Run(10);
        // Walking off does not stop the drop-off, and it lets the sale fly meanwhile.
        s.World.Leave();
        for (int i = 0; i < 60 * 4; i++)
        {
            // The flag is set again before every frame, so the desk counts as manned for all 240
            // frames even if something clears it in between.
            Cashier._cashierAvailable = true;
            s.World.Host.Step();
        }
        Assert.Equal(2, c._specialBackpack!.ItemsCount);
        Assert.Equal(2, sold);
        // One stocked plus five carried, less the two sold, leaves four.
        Assert.Equal(1 + 5 - 2, s.Counter.counter.SpawnBurgerCount);
        Assert.Equal(0, s.World.Bag.ItemsCount);
        Assert.Equal(0, BurgerWorld.InTheAir(s.Counter.counter));
        Assert.Equal(2 * Notes, s.Cash.pile.NotesCount);
    }

    [Fact]
    public void ASecondCustomer_DuringASale_IsNotQueued()
    {
        var s = Build();
        var first = Arrive(s);
        // The first sale cannot finish, as there is no stock and no cashier, so the second
        // customer arrives while it is still open.
        var second = CustomerKit.Build(2, new Vector3(12f, 0f, 5f), BurgerWorld.Flow);
        s.World.Host.Step();
        second.SetDestination(s.Counter.servePoint);
        s.World.Run(5f);
        Assert.Empty(s.Counter.counter.customerQueue);
        Assert.Equal(first.gameObject, s.Counter.counter.customer);
    }

    [Fact]
    public void AServedCustomer_IsSeated_AndTheCounterServesTheNext()
    {
        var s = Build(tables: 1);
        Stock(s, 4);
        // The desk is manned before the customer comes, so the sale can go ahead as soon as it
        // opens.
        s.World.Walk(Desk);
        var c = Arrive(s);
        s.World.Run(4f);
        Assert.Equal(0f, c._noSeatText!.alpha);
        Assert.False(s.Counter.counter._salingStock);
        // With a table free the customer is given a seat, and the table must list that same
        // customer under the chair number the customer holds.
        Assert.Equal(c, s.Tables[0].table.Occupant(c.ChairNumber));
        s.World.Run(2f);
        Assert.True(s.Waiting.RoundsStarted >= 1);
    }

    [Fact]
    public void EveryScene_StartsWithTheDeskEmpty()
    {
        // Stands for a flag left over from an earlier scene. Build has to clear it, and the
        // stocked counter then sells nothing to the waiting customer.
        Cashier._cashierAvailable = true;
        var s = Build();
        Assert.False(Cashier._cashierAvailable);
        Stock(s, 2);
        var c = Arrive(s);
        s.World.Run(3f);
        Assert.Equal(0, c._specialBackpack!.ItemsCount);
    }
}
