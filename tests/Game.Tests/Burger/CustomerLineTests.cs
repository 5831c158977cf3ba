/*
 * Runs the whole service line with real parts: a spawner, a waiting line, a sale counter, a cash
 * pile and one table. First the line fills with nobody at the desk and must stop growing at its
 * limit. Then the walker brings burgers and stands at the desk, and the order of sales is compared
 * with the order of arrival. Customer names, numbered as they are created, link the two lists.
 */
using ArcadeIdle;
using MergeRoll.Burger;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Burger;

/// <summary>The spawner and the line: customers come while the line is short, move up, and are served in the order they came.</summary>
public class CustomerLineTests : GameTestBase
{
    [Fact]
    public void TheLine_MovesUp_AndCustomersAreServedInTheOrderTheyCame()
    {
        SaleCounterParts? counter = null;
        CustomerSpawner? spawner = null;
        TableParts? table = null;
        var world = BurgerWorld.Boot(Host, _ =>
        {
            counter = SaleCounterKit.Build(new SaleCounterLayout { x = 10, z = 16, slots = 8, notesPerBurger = 5 }, new PointLayout { x = 11.9f, z = 17.6f });
            var cash = MoneyPileKit.Build("Cash", new PileLayout { x = 15, z = 18 }, MoneyAtPlace.CashCounter);
            var service = new GameObject("Service");
            var waiting = service.AddComponent<CustomersToDeal>();
            var seating = service.AddComponent<CheckAvailableTables>();
            table = TableKit.Build("Table", new TableLayout { x = 18, z = 12, tipNotes = 1 }, 0.3f);
            seating._availableTabels = [table.root];
            counter.Wire(seating, waiting, cash.pile, 5);
            spawner = service.AddComponent<CustomerSpawner>();
            // The spawner and the counter get the same waiting list, so customers added by one are
            // called forward by the other.
            spawner.customersToDeal = waiting;
            spawner.counter = counter.counter;
            spawner.tables = [table.table];
            // Spot 0 is the serving point itself, and the others lie behind it at steps of 1.2 in
            // z: four spots for one customer at the counter and three waiting.
            spawner.lineSpots = Enumerable.Range(0, 4).Select(i =>
            {
                var go = new GameObject("Spot " + i);
                go.transform.position = counter.servePoint.position - new Vector3(0f, 0f, 1.2f * i);
                return go.transform;
            }).ToArray();
            var street = new GameObject("Street").transform;
            street.position = new Vector3(3f, 0f, 3f);
            spawner.spawnPoint = spawner.exitPoint = street;
            spawner.interval = 0.5f;
            spawner.maxWaiting = 3;
            int n = 0;
            spawner.create = at => CustomerKit.Build(++n, at, new CustomerFlowLayout { wants = [1], speed = 5f });
        });
        var served = new List<string>();
        counter!.counter.BurgerSold.AddListener(go => served.Add(go.name));
        var came = new List<string>();

        spawner!.Open();
        // At one customer per 0.5 s, 6 s leaves time for far more than four, so it is the limit
        // that holds the line.
        world.Run(6f);
        came.AddRange(spawner.Alive.Select(c => c.name));
        // One at the counter (unserved, for the desk is empty) and three waiting: two, and one per table.
        Assert.Equal(4, spawner.Alive.Count);
        Assert.Equal(3, spawner.customersToDeal!.customers.Count);
        Assert.Empty(served);

        // Burgers on the counter and somebody at the desk: the line is served one by one.
        world.Carry(6);
        // Two stops: here the burgers go onto the counter, then the walker moves to the desk point
        // at x 11.9 given to the counter above, where selling starts.
        world.Walk(new Vector3(9f, 0f, 17.6f));
        world.Run(3f);
        world.Walk(new Vector3(11.9f, 0f, 17.6f));
        world.Run(40f);
        // Five sales are more than the four who stood in line, so the spawner must have sent new
        // customers. Six is the most possible, with six burgers carried and one wanted by each
        // customer.
        Assert.True(served.Count >= 5, $"served {served.Count}");
        Assert.Equal(came, served.Take(came.Count));
        // Counts seatings over time, not people sitting now, so five at a two-chair table means
        // that chairs were used again.
        Assert.True(table!.table.SeatedTotal >= 5);
        Assert.True(spawner.Removed >= 3);
        Assert.Empty(UnexpectedErrors());
    }
}
