/*
 * Drives one burger machine on a small test floor and checks how it fills, hands over and stops
 * workers. Each test builds its own world through Build or BurgerWorld.Boot, lets game time pass
 * with Run, and moves the walker into or out of the machine's zone with Walk and Leave. Results
 * are read from the machine's burger count, its HandedOver counter, the flying burger shapes below
 * it and the walker's backpack. Timings depend on growTime and the slot count, so changing either
 * in a test means working out its waits again.
 */
using ArcadeIdle;
using MergeRoll.Burger;

namespace MergeRoll.Game.Tests.Burger;

/// <summary>The burger machine: its pace and capacity, one burger per visit to empty hands, and who it stops.</summary>
public class BurgerMachineTests : GameTestBase
{
    /// <summary>
    /// The machine stands at x 5, z 10; this point is 1.7 in front of it on the z axis, at z 8.3.
    /// </summary>
    private static readonly Vector3 Zone = new(5f, 0f, 10f - 1.7f);

    /// <summary>
    /// The machine has to be built inside Boot's callback, together with the rest of the world, so
    /// its parts are carried out through a captured variable that is set by the time Boot returns.
    /// </summary>
    private (BurgerWorld, MachineParts) Build(int slots, int[] capacities, float growTime = 3f)
    {
        MachineParts? parts = null;
        var world = BurgerWorld.Boot(Host, w => parts = MachineKit.Build("Machine", new MachineLayout { x = 5, z = 10, slots = slots, growTime = growTime, capacities = capacities }));
        return (world, parts!);
    }

    /// <summary>
    /// The last array lists the accepted resting counts: with capacities 3 and 5, stopping at
    /// either one passes.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 3, 5 }, new[] { 3, 5 })]
    [InlineData(4, new[] { 9 }, new[] { 4 })] // a capacity above the slots stops at the slots
    [InlineData(4, new[] { 2 }, new[] { 2 })]
    public void FillsAtItsPace_UpToTheCapacity_AndShowsMax(int slots, int[] capacities, int[] stopsAt)
    {
        var (world, m) = Build(slots, capacities, growTime: 3f);
        // growTime covers a whole set of slots, so one burger takes growTime / slots. With 6 slots
        // that is 0.5 s: nothing is there after 0.4 s, one burger after 0.6 s, and the second is
        // not due before 1 s.
        float each = 3f / slots;
        world.Run(each * 0.8f);
        Assert.Equal(0, m.machine.SpawnBurgerCount);
        world.Run(each * 0.4f);
        Assert.Equal(1, m.machine.SpawnBurgerCount);
        Assert.Equal(0f, m.maxText.alpha);

        // Six seconds is twice the time needed to fill all the slots, so the count read next is
        // the resting one.
        world.Run(6f);
        Assert.Contains(m.machine.SpawnBurgerCount, stopsAt);
        Assert.Equal(1f, m.maxText.alpha);
        int full = m.machine.SpawnBurgerCount;
        world.Run(3f);
        Assert.Equal(full, m.machine.SpawnBurgerCount);
        Assert.Empty(UnexpectedErrors());
    }

    [Fact]
    public void EmptyHands_GetOneBurgerPerVisit_AndCarryIt()
    {
        var (world, m) = Build(4, [4], growTime: 2f);
        world.Run(3f);
        Assert.Equal(4, m.machine.SpawnBurgerCount);

        world.Walk(Zone);
        Assert.True(world.Host.RunUntil(() => m.machine.HandedOver == 1, 300));
        // One more frame runs after the hand-over before the count and the sign are read.
        world.Host.Step();
        // Not full any more: the sign goes until the slot is filled again, now at the quick pace.
        Assert.Equal(3, m.machine.SpawnBurgerCount);
        Assert.Equal(0f, m.maxText.alpha);
        // At the normal pace a burger takes 2 / 4 = 0.5 s, so a slot refilled within 0.3 s shows
        // that the quicker pace applies.
        world.Run(0.3f);
        Assert.Equal(4, m.machine.SpawnBurgerCount);
        Assert.Equal(1f, m.maxText.alpha);

        world.Run(3f);
        Assert.Equal(1, world.Bag.ItemsCount);
        Assert.Equal(SpecialBackpack.ResourceType.Burger, world.Bag.ShowedItemsType);
        Assert.True(world.WalkerAnimator.GetBool(PlayerAnimations.CARRYING));
        Assert.Equal(1, m.machine.HandedOver);
        Assert.Equal(0, BurgerWorld.InTheAir(m.machine));

        // Standing on gives nothing more; a new visit with empty hands gives the next one.
        world.Run(3f);
        Assert.Equal(1, world.Bag.ItemsCount);
        // The walker goes out before its hands are emptied, so the second burger can only belong
        // to a new visit.
        world.Leave();
        world.Bag.RemoveItems(1);
        world.Walk(Zone);
        world.Run(3f);
        Assert.Equal(1, world.Bag.ItemsCount);
        Assert.Equal(2, m.machine.HandedOver);
    }

    [Fact]
    public void ThePlayersMax_ShowsWhenTheMachineHandsOverItsBurger_AndStaysUntilTheBurgerIsPutDown()
    {
        var (world, m) = Build(4, [4], growTime: 2f);
        var max = new GameObject("Max").AddComponent<CanvasGroup>();
        // The sign starts hidden, so an alpha of 1 later must have been set by the game code.
        max.alpha = 0f;
        world.Picker._MaxText = max;
        world.Run(3f);
        world.Walk(Zone);
        Assert.True(world.Host.RunUntil(() => m.machine.HandedOver == 1, 300));
        world.Run(1f);
        // One burger of six is no full backpack, yet a visit hands over no more: the machine says so.
        Assert.Equal(1, world.Bag.ItemsCount);
        Assert.Equal(1f, max.alpha);
        // Walking away must not hide the sign; it goes within a frame of the last burger leaving
        // the bag.
        world.Leave();
        world.Run(0.5f);
        Assert.Equal(1f, max.alpha);
        world.Bag.RemoveItems(1);
        world.Host.Step();
        Assert.Equal(0f, max.alpha);
    }

    [Fact]
    public void HandsCarryingSomethingElse_GetNothing()
    {
        var (world, m) = Build(4, [4], growTime: 2f);
        world.Run(3f);
        // The package is in the hands before the walker enters, so the machine meets it on entry.
        // The full count at the end shows that no burger was taken out either.
        world.Carry(1, SpecialBackpack.ResourceType.Package);
        world.Walk(Zone);
        world.Run(3f);
        Assert.Equal(1, world.Bag.ItemsCount);
        Assert.Equal(SpecialBackpack.ResourceType.Package, world.Bag.ShowedItemsType);
        Assert.Equal(0, m.machine.HandedOver);
        Assert.Equal(4, m.machine.SpawnBurgerCount);
    }

    [Fact]
    public void LeavingDuringTheFlight_HandsNothingOver_AndRestartsProduction()
    {
        var (world, m) = Build(4, [4], growTime: 2f);
        world.Run(3f);
        world.Walk(Zone);
        int exits = 0;
        // Counts the exits reported by the machine's own trigger, to show that a single Leave
        // raises exactly one.
        m.machine.GetComponent<Trigger>()!.OnExitTrigger.AddListener(_ => exits++);
        // Stops while the burger is still flying, which is the only moment this case is about; a
        // longer wait would let the hand-over finish.
        Assert.True(world.Host.RunUntil(() => BurgerWorld.InTheAir(m.machine) == 1, 120));
        world.Leave();
        Assert.Equal(1, exits);
        // The flight is not cut off in the frame of leaving. It is gone two seconds later, with
        // nothing in the bag and the machine full again.
        Assert.Equal(1, BurgerWorld.InTheAir(m.machine));
        world.Run(2f);
        Assert.Equal(0, world.Bag.ItemsCount);
        Assert.Equal(0, m.machine.HandedOver);
        Assert.Equal(0, BurgerWorld.InTheAir(m.machine));
        Assert.Equal(4, m.machine.SpawnBurgerCount);
    }

    /// <summary>Only the machine's own workers are stopped: a customer walks on, and an object without an agent breaks nothing.</summary>
    [Fact]
    public void OnlyWorkersAreStopped()
    {
        Customer? customer = null;
        GameObject? bare = null, worker = null;
        MachineParts? m = null;
        var world = BurgerWorld.Boot(Host, w =>
        {
            m = MachineKit.Build("Machine", new MachineLayout { x = 5, z = 10, slots = 4, growTime = 2f, capacities = [4] });
            customer = CustomerKit.Build(1, new Vector3(12f, 0f, 12f), BurgerWorld.Flow);
            // It carries the worker tag but has no NavMeshAgent, so the machine must cope with a
            // missing agent.
            bare = new GameObject("Crate") { tag = HamBurgerMachine.EmployeeTag };
            worker = new GameObject("Worker") { tag = HamBurgerMachine.EmployeeTag };
            worker.transform.position = new Vector3(14f, 0f, 14f);
            worker.AddComponent<NavMeshAgent>();
        });
        // Gives the customer time to start, since the check at the end means something only if its
        // agent was enabled before.
        world.Run(0.2f);
        var agent = customer!.customerNavmeshAgent!;
        Assert.True(agent.enabled);

        // The entry handler is called directly, so none of the three has to walk into the zone.
        m!.machine.OnPlayerEnter(customer.gameObject);
        m.machine.OnPlayerEnter(bare!);
        m.machine.OnPlayerEnter(worker!);
        world.Run(3f);
        Assert.True(agent.enabled);
        Assert.False(worker!.GetComponent<NavMeshAgent>()!.enabled);
        Assert.Equal(4, m.machine.SpawnBurgerCount);
        Assert.Empty(UnexpectedErrors());
    }
}
