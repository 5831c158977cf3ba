/*
 * Follows customers from their order to the door: how many burgers they want and accept, how a
 * bump affects them, how call-forward rounds are timed, and how a seat is found, used and given
 * up. The seating tests share two helpers: Seats boots a floor with one hidden and one usable
 * table, and Served makes a customer who already holds its burgers, so no sale counter is needed.
 * Those tests then call AssignAvailableTabels, and the dining test goes on running frames until
 * the diner reaches the state to check.
 */
using ArcadeIdle;
using MergeRoll.Burger;

namespace MergeRoll.Game.Tests.Burger;

/// <summary>Customers, the call-forward round, and seating: a chair at a bought table, eating, one tip, leaving.</summary>
public class CustomerAndTableTests : GameTestBase
{
    /// <summary>
    /// The text is the number followed by " Burgers" whatever the number is, so a customer wanting
    /// one shows "1 Burgers".
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 })]
    [InlineData(new[] { 1 })] // the plural also for one
    public void WantsOneOfItsCapacities_AndSaysSo(int[] capacities)
    {
        Customer? c = null;
        BurgerWorld.Boot(Host, _ => c = CustomerKit.Build(1, new Vector3(5f, 0f, 5f), new CustomerFlowLayout { wants = capacities }));
        Assert.Contains(c!.CapacityToEat, capacities);
        Assert.Equal(c.CapacityToEat + " Burgers", c._text!.text);
    }

    [Fact]
    public void PurchaseItem_FillsTheStack_AndAFullStackTakesNothing()
    {
        Customer? c = null;
        BurgerWorld.Boot(Host, _ => c = CustomerKit.Build(1, new Vector3(5f, 0f, 5f), new CustomerFlowLayout { wants = [2] }));
        var burger = EngineObject.Instantiate(BurgerLook.Burger);
        // Four offers to a customer who wants two: the first two fill the stack and the others
        // must leave the count at 2. The same burger object is offered each time.
        for (int i = 0; i < 4; i++) c!.PurchaseItem(burger);
        Assert.Equal(2, c!._specialBackpack!.ItemsCount);
        Assert.True(c.customerAnimator!.GetBool("Stack"));
    }

    /// <summary>
    /// walksOn is expected of both position and agent: a stopped customer has its agent disabled
    /// and stays short of z 12, while one that walks on passes the standing customer and keeps its
    /// agent.
    /// </summary>
    [Theory]
    [InlineData(CustomerHungerStatus.Hungry, false)]
    [InlineData(CustomerHungerStatus.Holding, true)]
    public void ABump_StopsOnlyAHungryCustomer(CustomerHungerStatus status, bool walksOn)
    {
        Customer? walker = null, standing = null;
        var world = BurgerWorld.Boot(Host, _ =>
        {
            walker = CustomerKit.Build(1, new Vector3(5f, 0f, 5f), BurgerWorld.Flow);
            // Stands at z 9, on the straight line from the walker's start at z 5 to its goal at z
            // 14, so the two must meet. At speed 4 the 9 units take about 2.3 s, well within the 4
            // s run.
            standing = CustomerKit.Build(2, new Vector3(5f, 0f, 9f), BurgerWorld.Flow);
        });
        walker!.HungerStatus = status;
        var goal = new GameObject("Goal").transform;
        goal.position = new Vector3(5f, 0f, 14f);
        walker.SetDestination(goal);
        world.Run(4f);
        Assert.Equal(walksOn, walker.transform.position.Z > 12f);
        Assert.Equal(walksOn, walker.customerNavmeshAgent!.enabled);
    }

    [Fact]
    public void ASecondRound_CancelsTheFirstRoundsTimer()
    {
        CustomersToDeal? deal = null;
        var world = BurgerWorld.Boot(Host, _ => deal = new GameObject("Deal").AddComponent<CustomersToDeal>());
        deal!.MoveAllCustomerToCounter();
        world.Run(2f);
        Assert.NotNull(deal.restartCustomers);
        deal.MoveAllCustomerToCounter();
        // The clock is now at 51 s. A first-round timer of about 50 s would have fired by now and
        // made the count 3, so 2 shows that it was cancelled. The second round began at 2 s, and
        // its own timer fires before 53 s.
        world.Run(49f);
        Assert.Equal(2, deal.RoundsStarted);
        world.Run(2f);
        Assert.Equal(3, deal.RoundsStarted); // the second round's timer only
        // Ends at 83 s, before the third round's timer is due at about 102 s, so a further round
        // here could only come from a leftover timer.
        world.Run(30f);
        Assert.Equal(3, deal.RoundsStarted);
    }

    /// <summary>
    /// What a seating test needs from Seats. Tables[0] is the hidden table and Tables[1] the usable
    /// one.
    /// </summary>
    private sealed record Dining(BurgerWorld World, CheckAvailableTables Seating, List<TableParts> Tables, Transform Exit);

    private Dining Seats()
    {
        CheckAvailableTables? seating = null;
        var tables = new List<TableParts>();
        Transform? exit = null;
        var world = BurgerWorld.Boot(Host, _ =>
        {
            tables.Add(TableKit.Build("Locked Table", new TableLayout { x = 6, z = 16, tipNotes = 3 }, 0.5f));
            tables.Add(TableKit.Build("Table", new TableLayout { x = 14, z = 16, tipNotes = 3 }, 0.5f));
            // The hidden table comes first in the list given to the seating, so a search that
            // ignored whether a table is active would pick it before the usable one.
            tables[0].root.SetActive(false); // not bought
            seating = new GameObject("Seating").AddComponent<CheckAvailableTables>();
            seating._availableTabels = tables.Select(t => t.root).ToArray();
            exit = new GameObject("Exit").transform;
            exit.position = new Vector3(20f, 0f, 3f);
        });
        return new Dining(world, seating!, tables, exit!);
    }

    /// <summary>
    /// Builds a customer in the state it has after a sale: exit set, both wanted burgers stacked,
    /// status Holding. It is made after Boot, so it gets a frame of its own before anything is
    /// handed to it. Different x values keep several customers apart.
    /// </summary>
    private Customer Served(Dining d, int number, float x)
    {
        var c = CustomerKit.Build(number, new Vector3(x, 0f, 8f), new CustomerFlowLayout { wants = [2], speed = 4f });
        d.World.Host.Step();
        c.finalDestination = d.Exit;
        var burger = EngineObject.Instantiate(BurgerLook.Burger);
        c.PurchaseItem(burger);
        c.PurchaseItem(burger);
        c.HungerStatus = CustomerHungerStatus.Holding;
        return c;
    }

    [Fact]
    public void AServedCustomer_SitsAtABoughtTable_Eats_TipsOnce_AndLeaves()
    {
        var d = Seats();
        var c = Served(d, 1, 10f);
        int removed = 0;
        // The listener does the removing as well as the counting, since no spawner in this world
        // takes customers away.
        c.DestroyCustomer.AddListener(go => { removed++; EngineObject.Destroy(go); });
        var table = d.Tables[1];

        // The chair is held from the moment of assignment: the occupant is checked before the
        // customer has taken a step.
        Assert.True(d.Seating.AssignAvailableTabels(c.gameObject));
        Assert.Equal(c, table.table.Occupant(c.ChairNumber));
        var diner = c.GetComponent<Diner>()!;
        Assert.True(d.World.Host.RunUntil(() => diner.Seated, 60 * 10));
        Assert.True(c.customerAnimator!.GetBool("Sitting"));
        Assert.False(c.customerNavmeshAgent!.enabled);
        Assert.Equal(table.table.chairs[c.ChairNumber].position, c.transform.position);

        // Leaving starts once both burgers are eaten. By then the tip of 3 notes is laid and both
        // chairs are free, although the customer is still on its way out.
        Assert.True(d.World.Host.RunUntil(() => diner.Leaving, 60 * 10));
        Assert.Equal(2, diner.Eaten);
        Assert.Equal(CustomerHungerStatus.Full, c.HungerStatus);
        Assert.Equal(3, table.tips.NotesCount);
        Assert.Equal(1, table.table.TipsLaid);
        Assert.Equal(2, table.table.FreeChairs);

        Assert.True(d.World.Host.RunUntil(() => removed > 0, 60 * 30));
        // One more second after the removal, to catch a second removal or a second tip.
        d.World.Run(1f);
        Assert.Equal(1, removed);
        Assert.False(c.IsAlive());
        Assert.Equal(3, table.tips.NotesCount);
        Assert.Empty(UnexpectedErrors());
    }

    [Fact]
    public void WhenEveryChairIsTaken_ThereIsNoSeat()
    {
        var d = Seats();
        var a = Served(d, 1, 8f);
        var b = Served(d, 2, 10f);
        var c = Served(d, 3, 12f);
        // The three assignments follow each other with no frame between them, so nobody has sat
        // down yet. The usable table's two chairs are taken by assignment alone, and the third
        // customer is refused.
        Assert.True(d.Seating.AssignAvailableTabels(a.gameObject));
        Assert.True(d.Seating.AssignAvailableTabels(b.gameObject));
        Assert.False(d.Seating.AssignAvailableTabels(c.gameObject));
        Assert.Equal(0, d.Tables[0].table.SeatedTotal); // the table not bought is never used
        Assert.NotEqual(a.ChairNumber, b.ChairNumber);
    }
}
