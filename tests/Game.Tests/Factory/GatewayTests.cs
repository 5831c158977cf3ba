/*
 * Exercises the gateway from both sides: the player unloads packages onto it, and the front truck
 * takes them away and pays. Tests either fill the stock directly with SpawnPackage or let the
 * player carry packages in, then watch the gateway's counters. Trigger messages are also raised by
 * hand, to repeat an enter or exit at moments that walking would rarely produce.
 * ShowNewVehiclePoint stands for a finished order where only the count of orders matters, so no
 * truck has to be waited for.
 */
using ArcadeIdle;
using ArcadeIdle.Ovel;
using MergeRoll.Factory;

namespace MergeRoll.Game.Tests.Factory;

/// <summary>The gateway and its trucks: one unloading and one loading loop, one payment per truck, the extra machines in their turn.</summary>
public class GatewayTests : GameTestBase
{
    /// <summary>
    /// Waits up to 3000 frames, 50 seconds at 60 frames a second, for a truck to become the front
    /// one. Packages can be loaded only after that, so the loading tests call this first.
    /// </summary>
    private VehicleGateway FrontTruck(FactoryParts f)
    {
        Assert.True(Host.RunUntil(() => f.dock.vehicles.Front is not null, 3000), "no truck reached the gateway");
        return f.dock.vehicles.Front!;
    }

    [Fact]
    public void ATruckComingBackIntoTheGateway_IsLoadedOnce_AndPaidOnce()
    {
        var f = FactoryRig.Load(Host);
        var gateway = f.dock.gateway;
        var truck = FrontTruck(f);
        int order = truck.capacityToFillOrder;
        var paid = new Dictionary<VehicleGateway, int>();
        // Payments are counted per truck, so a second payment to the same truck shows up as 2 even
        // if the gateway's own counter missed it.
        gateway.OrderPaid += v => paid[v] = paid.GetValueOrDefault(v) + 1;
        for (int i = 0; i < order; i++) gateway.SpawnPackage();
        var relay = gateway.GetComponent<Trigger>()!;
        // The truck leaves and returns ten times while its packages are being loaded. If each
        // return started another loading loop, the items loaded or the orders paid would exceed
        // one order.
        for (int i = 0; i < 10; i++) { relay.OnExitTrigger.Invoke(truck.gameObject); relay.OnEnterTrigger.Invoke(truck.gameObject); Host.Run(5); }
        Assert.True(Host.RunUntil(() => gateway.OrdersPaid == 1, 1200));
        // Four more seconds give a late second payment time to appear before the counts are
        // checked.
        Host.Seconds(4f);
        Assert.Equal(1, gateway.OrdersPaid);
        Assert.Equal(1, paid[truck]);
        Assert.Equal(order, gateway.ItemsLoaded);
        Assert.Equal(0, gateway.SpawnPackageCount);
        Assert.Equal(f.layout.dock.notesPerOrder, f.dock.pile.NotesLaid);
    }

    [Fact]
    public void ATruckShort_OfPackages_SaysHowManyItStillNeeds_AndIsFilledLater()
    {
        var f = FactoryRig.Load(Host);
        var gateway = f.dock.gateway;
        var truck = FrontTruck(f);
        int order = truck.capacityToFillOrder;
        for (int i = 0; i < order - 1; i++) gateway.SpawnPackage();
        // Waits for the loading loop to end as well as for the item count, because the text below
        // is checked for a truck that has stopped loading.
        Assert.True(Host.RunUntil(() => truck._specialBackpack!.ItemsCount == order - 1 && !gateway._salingStock, 1200));
        Host.Run(5);
        // With order - 1 packages loaded, exactly one is missing, so the text starts with 1.
        Assert.Equal("1" + VehicleGateway.RequirementText, truck._text!.text);
        Assert.Equal(1f, truck._requiredText!.alpha);
        Assert.Equal(0, gateway.OrdersPaid);
        gateway.SpawnPackage();
        Assert.True(Host.RunUntil(() => gateway.OrdersPaid == 1, 600));
    }

    [Fact]
    public void ThePlayerEnteringAgain_StartsNoSecondUnloading_AndNothingGoesPastTheLastSlot()
    {
        var f = FactoryRig.Load(Host);
        var gateway = f.dock.gateway;
        // No truck takes packages away during this test.
        f.dock.vehicles.enabled = false;
        foreach (var v in f.dock.vehicles._spawnedVehicles) v.gameObject.SetActive(false);
        f.Capacity(10);
        f.CarryPackages(10);
        f.Enter(gateway, Host);
        // Eighty frames of repeated enter messages, with the stock checked on each pass, so that a
        // brief overshoot past six is caught and not just a wrong final count.
        for (int i = 0; i < 40; i++) { f.EnterAgain(gateway); Host.Run(2); Assert.True(gateway.SpawnPackageCount <= 6); }
        Host.Seconds(2f);
        // Ten packages carried into six slots: six are unloaded and four stay on the player's
        // back.
        Assert.Equal(6, gateway.SpawnPackageCount);
        Assert.Equal(6, gateway.PackagesUnloaded);
        Assert.Equal(4, f.player.backpack.ItemsCount);
        Assert.True(SaveSystem.Instance!.Data.UnlockCounter);
        Assert.True(SaveSystem.Instance.Data.AddPackagesToGateway);
        Assert.Empty(UnexpectedErrors());
    }

    [Fact]
    public void AGatewayRefuses_APlayerWhoCarriesAnyBall()
    {
        var f = FactoryRig.Load(Host);
        f.Capacity(6);
        // Three packages are on the back and the gateway has room, so the single ball is the only
        // thing that can hold up the unloading.
        f.CarryPackages(3);
        f.CarryBalls(1);
        f.Enter(f.dock.gateway, Host);
        Host.Seconds(2f);
        Assert.Equal(0, f.dock.gateway.PackagesUnloaded);
        Assert.Equal(3, f.player.backpack.ItemsCount);
    }

    [Fact]
    public void TheExtraMachines_AreShownAfter5_10And15Orders_AndStayShownAfterARestart()
    {
        var f = FactoryRig.Load(Host);
        var g = f.dock.gateway;
        var shown = new List<int>();
        Assert.All(f.extraMachines, m => Assert.False(m.root.activeSelf));
        for (int order = 1; order <= 16; order++)
        {
            // Comparing the number shown before and after each call records the order at which a
            // machine appeared. The loop runs to 16 to show that nothing more appears after the
            // third.
            int before = f.extraMachines.Count(m => m.root.activeSelf);
            g.ShowNewVehiclePoint();
            if (f.extraMachines.Count(m => m.root.activeSelf) > before) shown.Add(order);
        }
        Assert.Equal([5, 10, 15], shown);
        var data = SaveSystem.Instance!.Data;
        Assert.True(data.CricketBallMachineShown && data.FootBallMachineShown && data.BasketBallMachineShown);

        Restart();
        f = FactoryRig.Load(Host);
        Assert.All(f.extraMachines, m => Assert.True(m.root.activeSelf));
        Assert.True(f.dock.gateway.allUnlock);
    }

    [Fact]
    public void AfterARestart_WithTheCricketMachineShown_TheFootballMachineNeedsTenOrdersCountedAfresh()
    {
        var f = FactoryRig.Load(Host);
        // The first machine appears at order 5, which leaves two orders counted towards the next
        // one when the game restarts.
        for (int i = 0; i < 7; i++) f.dock.gateway.ShowNewVehiclePoint();
        Assert.True(f.extraMachines[0].root.activeSelf);
        Restart();
        f = FactoryRig.Load(Host);
        Assert.True(f.extraMachines[0].root.activeSelf);
        // Had the seven earlier orders been kept, the third call here would make ten. Nine calls
        // without the football machine show that the count began again from zero, and the tenth
        // call brings it.
        for (int i = 0; i < 9; i++) f.dock.gateway.ShowNewVehiclePoint();
        Assert.False(f.extraMachines[1].root.activeSelf);
        f.dock.gateway.ShowNewVehiclePoint();
        Assert.True(f.extraMachines[1].root.activeSelf);
    }

    [Fact]
    public void ADrivingTruck_DoesNotStopForThePlayer_OnlyAtItsPlace()
    {
        var f = FactoryRig.Load(Host);
        Assert.True(Host.RunUntil(() => f.dock.vehicles._spawnedVehicles.Count > 0, 600));
        var truck = f.dock.vehicles._spawnedVehicles[0];
        Host.Run(20);
        // The player steps in its way for a few frames.
        for (int i = 0; i < 5; i++)
        {
            // Both the body and the transform are moved, so physics and scene agree on where the
            // player is. This is repeated before each step because the truck drives on.
            f.player.body.position = truck.transform.position;
            f.player.root.transform.position = truck.transform.position;
            Host.Step();
        }
        // An enabled agent means that the truck is still driving; it is switched off once the
        // truck stands at the front place.
        Assert.True(truck.vehicleNavmeshAgent!.enabled, "the truck stopped for something it brushed past");
        Assert.NotNull(FrontTruck(f));
        Assert.False(truck.vehicleNavmeshAgent.enabled);
    }
}
