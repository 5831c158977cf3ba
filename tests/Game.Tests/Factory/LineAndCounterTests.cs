/*
 * Tests the production line in two halves: balls released at the pipe that become packages, and
 * packages that pass over the counter to the player. The first half needs the generator bought, so
 * those tests call BuyGenerator before releasing a ball. The counter tests create packages
 * directly with SpawnPackageOnCounter and skip the belt. What goes in must come out or still be
 * held, so the assertions add up what is packed, held, waiting and carried.
 */
using ArcadeIdle;
using ArcadeIdle.Ovel;
using MergeRoll.Factory;

namespace MergeRoll.Game.Tests.Factory;

/// <summary>The line from the pipe to the counter: painting, packing one package per ball, and a counter that loses nothing.</summary>
public class LineAndCounterTests : GameTestBase
{
    /// <summary>Balls put on the belt just after the pipe, as the generator releases them.</summary>
    private static GameObject Release(FactoryParts f) => f.generator.machine.SpawnBallPrefabInPipe()!;

    [Fact]
    public void ABallRollsThroughThePaintAndTheStripe_IntoThePacker_AndOnePackageReachesTheCounter()
    {
        var f = FactoryRig.Load(Host);
        f.BuyGenerator(Host);
        var ball = Release(f);
        var look = ball.GetComponentInChildren<MeshRenderer>()!;
        Assert.True(Host.RunUntil(() => f.line.paint.Painted == 1, 900), "the ball never reached the paint");
        // A ball that is no longer alive also ends the wait, because the packer destroys it. That
        // check comes first so that the renderer of a destroyed ball is not read.
        Assert.True(Host.RunUntil(() => !ball.IsAlive() || look.sharedMaterial == FactoryLook.StripedBall, 900));
        Assert.True(Host.RunUntil(() => f.counter.SpawnPackageCount == 1, 900), "no package reached the counter");
        Assert.Equal(1, f.line.packer.BallsPacked);
        Assert.Equal(1, f.line.packer.PackagesMade);
        Assert.False(ball.IsAlive());
        Assert.True(SaveSystem.Instance!.Data.PickUpPackage);
    }

    [Fact]
    public void TwoBallsInsideThePaintsHold_AreBothLetGo()
    {
        var f = FactoryRig.Load(Host);
        f.BuyGenerator(Host);
        var paint = f.line.paint;
        var first = Release(f);
        // Frozen constraints are the sign that the paint is holding the first ball, so the second
        // arrives inside that hold.
        Assert.True(Host.RunUntil(() => first.GetComponent<Rigidbody>()!.constraints == RigidbodyConstraints.FreezeAll, 900));
        // A second ball arrives while the first is held: each hold lets its own ball go.
        var second = Release(f);
        second.transform.position = paint._ballPosition!.position;
        // The second ball is set at the holding point and its enter message raised by hand, which
        // makes the two holds overlap without relying on the belt's timing.
        paint.GetComponent<Trigger>()!.OnEnterTrigger.Invoke(second);
        Host.Seconds(0.3f);
        Assert.Equal(RigidbodyConstraints.None, first.GetComponent<Rigidbody>()!.constraints);
        Assert.Equal(RigidbodyConstraints.None, second.GetComponent<Rigidbody>()!.constraints);
        Assert.True(paint.Painted >= 2);
    }

    [Fact]
    public void ABallLeavingThePackerWithNoBasket_IsHeld_AndPackedWhenTheNextBasketComes()
    {
        var f = FactoryRig.Load(Host);
        f.BuyGenerator(Host);
        var packer = f.line.packer;
        Assert.True(packer.basketObject.IsAlive());
        var relay = packer.GetComponent<Trigger>()!;
        // Two balls drop out at once: the second finds no basket.
        var a = Release(f);
        var b = Release(f);
        // No frame runs between the two messages, so the first ball uses up the basket and no new
        // one can arrive before the second ball drops out.
        relay.OnExitTrigger.Invoke(a);
        relay.OnExitTrigger.Invoke(b);
        Assert.Equal(1, packer.BallsHeld);
        // Two packages on the counter show that the held ball was packed once a new basket came,
        // and was not lost.
        Assert.True(Host.RunUntil(() => f.counter.SpawnPackageCount == 2, 600));
        Assert.Equal(2, packer.BallsPacked);
        Assert.Equal(0, packer.BallsHeld);
    }

    [Fact]
    public void AFullCounter_KeepsTheRestWaiting_AndTheyComeOnAsPackagesAreTaken()
    {
        var f = FactoryRig.Load(Host);
        var counter = f.counter;
        // Nine packages meet six slots: six are shown and three wait.
        for (int i = 0; i < 9; i++) counter.SpawnPackageOnCounter();
        Assert.Equal(6, counter.SpawnPackageCount);
        Assert.Equal(3, counter.Waiting);
        f.Capacity(4);
        f.Enter(counter, Host);
        Assert.True(Host.RunUntil(() => f.player.backpack.ItemsCount == 4, 600));
        Host.Run(10);
        Assert.Equal(4, counter.HandedOver);
        // Four of the nine are handed over, so five remain. All of them now fit in the six slots,
        // which is why none is waiting.
        Assert.Equal(5, counter.SpawnPackageCount);
        Assert.Equal(0, counter.Waiting);
        Assert.Equal(1f, f.player.maxText.alpha);
        Assert.Equal(9, f.player.backpack.ItemsCount + counter.SpawnPackageCount + counter.Waiting);
    }

    [Fact]
    public void APackageThePickerRefuses_StaysOnTheCounter()
    {
        var f = FactoryRig.Load(Host);
        var counter = f.counter;
        counter.SpawnPackageOnCounter();
        counter.SpawnPackageOnCounter();
        // Hands full of something else: the picker takes no package.
        f.player.backpack.AddItems(1, SpecialBackpack.ResourceType.Burger);
        f.Enter(counter, Host);
        // Two seconds are enough for a hand-over to begin if the counter were to start one.
        Host.Seconds(2f);
        Assert.Equal(2, counter.SpawnPackageCount);
        Assert.Equal(0, counter.HandedOver);
        // A refused package must also stay visible; the count alone would not show one that had
        // been hidden.
        Assert.All(counter._spawnedPackage, p => Assert.True(p.activeSelf));
    }

    [Fact]
    public void EnteringTheCounterAgain_StartsNoSecondHandOver()
    {
        var f = FactoryRig.Load(Host);
        var counter = f.counter;
        for (int i = 0; i < 6; i++) counter.SpawnPackageOnCounter();
        f.Capacity(6);
        f.Enter(counter, Host);
        int flying = 0;
        for (int i = 0; i < 30; i++)
        {
            f.EnterAgain(counter);
            Host.Run(3);
            // A package in flight is a child of the counter named "Package". The peak must come
            // out as exactly 1: zero would mean that no flight was seen, and two that a second
            // hand-over had started.
            flying = Math.Max(flying, Enumerable.Range(0, counter.transform.childCount).Select(counter.transform.GetChild).Count(t => t.name == "Package"));
        }
        Host.Seconds(2f);
        Assert.Equal(1, flying);
        Assert.Equal(6, f.player.backpack.ItemsCount);
        Assert.Equal(0, counter.SpawnPackageCount);
        Assert.Empty(UnexpectedErrors());
    }
}
