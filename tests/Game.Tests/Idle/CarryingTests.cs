/*
 * Checks how items are carried in the idle levels: how a stack fills and empties, how the capacity
 * level limits what the picker takes, and how an item flies between two places. The tests run on
 * the Host that GameTestBase makes, and the capacity tests boot IdleScene first because they rely
 * on SaveSystem's record. Flights advance with the host's frames, so the number of frames run
 * before an assertion decides whether it sees an item in the air or one that has landed. Landing
 * is followed through callbacks that add to a list, which also fixes the order of events.
 */
using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>Backpacks, the picker's capacity by level, and the one-at-a-time flight.</summary>
public class CarryingTests : GameTestBase
{
    /// <summary>
    /// The slot count bounds the stack, and the slots are children of the bag so that they move
    /// with it. Only Package and Burger get a prefab here, so a test that carries balls has to
    /// supply its own resource.
    /// </summary>
    private static SpecialBackpack Backpack(int slots)
    {
        var go = new GameObject("Backpack");
        var points = new Transform[slots];
        for (int i = 0; i < slots; i++) points[i] = new GameObject("Slot " + i, go.transform).transform;
        var bag = go.AddComponent<SpecialBackpack>();
        bag._spawnPoints = points;
        bag._resources =
        [
            new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Package, Prefab = IdleLook.PackageBox },
            new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Burger, Prefab = IdleLook.Banknote },
        ];
        return bag;
    }

    /// <summary>
    /// Gives one flag per spawned item in list order, with the bottom of the stack first. A bag of
    /// 5 holding 1 item therefore reads as one true and four false.
    /// </summary>
    private static bool[] Visible(SpecialBackpack bag) => bag._spawnedItems.Select(i => i.activeSelf).ToArray();

    [Fact]
    public void KindsNeverMix_AndTheStackChangesAtTheTop()
    {
        var bag = Backpack(5);
        bag.AddItems(1, SpecialBackpack.ResourceType.Package);
        Assert.Equal(SpecialBackpack.ResourceType.Package, bag.ShowedItemsType);
        Assert.Equal([true, false, false, false, false], Visible(bag));

        bag.AddItems(2, SpecialBackpack.ResourceType.Package);
        bag.AddItems(1, SpecialBackpack.ResourceType.Burger); // refused: the stack holds packages
        Assert.Equal(3, bag.ItemsCount);
        Assert.Equal([true, true, true, false, false], Visible(bag));

        // With 3 held and 5 slots, a request for 9 fills the 2 free slots and drops the rest; it
        // is not refused as a whole.
        bag.AddItems(9, SpecialBackpack.ResourceType.Package);
        Assert.Equal(5, bag.ItemsCount);
        bag.RemoveItems(2);
        Assert.Equal([true, true, true, false, false], Visible(bag));
        // Asking for 10 when 3 are left empties the stack and stops at 0, so callers may ask for
        // more than there is.
        bag.RemoveItems(10);
        Assert.Equal(0, bag.ItemsCount);
        Assert.All(Visible(bag), Assert.False);

        bag.AddItems(1, SpecialBackpack.ResourceType.Burger); // empty again: a new kind is taken
        Assert.Equal(SpecialBackpack.ResourceType.Burger, bag.ShowedItemsType);
        // The count is taken after a frame, once the change of kind has settled. There must then
        // be one live item per slot, with no package items left over beside the burgers.
        Host.Step();
        Assert.Equal(5, bag._spawnedItems.Count(i => i.IsAlive()));
    }

    /// <summary>
    /// Twelve pick-ups are tried against a bag of 10 slots, so neither the supply nor the bag stops
    /// the picker before the table [3, 5, 8] does. Level 1 gives entry 1, which is 5; level 9 lies
    /// past the end and gives 8.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 5)]
    [InlineData(2, 8)]
    [InlineData(9, 8)] // a stored level past the table reads as its last level
    public void PickerCapacity_FollowsTheCapacityLevel(int level, int capacity)
    {
        IdleScene.Boot(Host);
        SaveSystem.Instance!.Data.PlayerCapacityLevel = level;
        var player = new GameObject("Player");
        var picker = player.AddComponent<PlayerPicker>();
        picker._specialBackpack = Backpack(10);
        picker._playerCapacity = [3, 5, 8];
        var item = new GameObject("Item").AddComponent<Fruit>();
        item.resourceType = SpecialBackpack.ResourceType.Package;
        Host.Step();

        // The same object is offered each time, because the picker counts accepted pick-ups and
        // not distinct objects.
        for (int i = 0; i < 12; i++) picker.TryPickUp(item.gameObject);

        Assert.Equal(capacity, picker.PlayerItemsCount());
        Assert.Equal(capacity, picker.PlayerCapacityCount());
        // A level past the table must log a single error in spite of twelve pick-ups and a
        // capacity query, so the report may not repeat with every call.
        Assert.Equal(level > 2 ? 1 : 0, Host.Logs.Errors.Count(e => e.Contains("capacity level")));
    }

    [Fact]
    public void CapacityUpgrade_IsStoredInTheRecord_AndRaisesTheLimit()
    {
        IdleScene.Boot(Host);
        var upgrade = new GameObject("Upgrade").AddComponent<UpgradableItem>();
        upgrade._maxUpgradeLevel = 2;
        upgrade.Initialize();
        var picker = new GameObject("Player").AddComponent<PlayerPicker>();
        picker._specialBackpack = Backpack(10);
        picker._playerCapacity = [3, 5, 8];
        picker._capacityUpgradable = upgrade;
        Host.Step();

        // The upgrade goes from level 0 to 1, and the picker hears of it through
        // _capacityUpgradable. Entry 1 of the table is 5, so the bag of 10 slots must report 5 at
        // once, without another frame.
        upgrade.OnUpgrade();

        Assert.Equal(1, SaveSystem.Instance!.Data.PlayerCapacityLevel);
        Assert.Equal(5, picker._specialBackpack.Capacity);
    }

    [Fact]
    public void APlayerBuiltWithABallBackpack_CarriesBallsOnItsBack_AndEitherFullBackpackShowsMax()
    {
        IdleScene.Boot(Host);
        var hud = HudKit.Build("Capacity", 3);
        var ball = new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Ball, Prefab = IdleLook.Banknote };
        var carry = new CarryDescription([new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Package, Prefab = IdleLook.PackageBox }],
            new BallBackpackDescription([ball], 6));
        var p = IdlePlayerKit.Build(new PlayerLayout { capacities = [4, 6] }, hud.joystick, carry);
        p.Wire(null);
        Host.Step();
        Assert.Same(p.ballBackpack, p.picker._specialBackpackForBalls);
        Assert.Equal(4, p.ballBackpack!.Capacity); // the capacity level limits both backpacks
        Assert.True(p.ballBackpack.transform.position.Z < p.backpack.transform.position.Z, "the balls ride on the back");

        var item = new GameObject("Ball").AddComponent<Fruit>();
        item.resourceType = SpecialBackpack.ResourceType.Ball;
        // The ball bag has 6 slots but level 0 allows 4, so four balls already make it full.
        for (int i = 0; i < 4; i++) p.picker.TryPickUpBalls(item.gameObject);
        Host.Step();
        Assert.Equal(4, p.picker.PlayerBallsCount());
        Assert.Equal(0, p.picker.PlayerItemsCount());
        Assert.Equal(1f, p.maxText.alpha);

        // The ball bag is emptied first, so that when the text shows again only the full package
        // bag can be the cause.
        p.ballBackpack.RemoveItems(4);
        var package = new GameObject("Package").AddComponent<Fruit>();
        package.resourceType = SpecialBackpack.ResourceType.Package;
        for (int i = 0; i < 4; i++) p.picker.TryPickUp(package.gameObject);
        Host.Step();
        Assert.Equal(1f, p.maxText.alpha);
        // Three packages of 4 and no balls leave neither bag full, which must hide the text on the
        // next frame.
        p.backpack.RemoveItems(1);
        Host.Step();
        Assert.Equal(0f, p.maxText.alpha);
    }

    /// <summary>A flight component that keeps only the newest flight, as the factory's arc flight does.</summary>
    private sealed class NewestOnlyFlight : SingleFlight
    {
        /// <summary>
        /// A new flight ends the earlier one without landing it. The plain PickDropAnimation used
        /// further down lands the earlier item instead.
        /// </summary>
        protected override FlightTakeover Takeover => FlightTakeover.NewestOnly;
    }

    [Fact]
    public void NewestOnly_LeavesTheEarlierItemWhereItIs_LandsTheNewest_AndRunsOneCompletion()
    {
        var from = new GameObject("Machine");
        var to = new GameObject("Player");
        to.transform.position = new Vector3(3f, 0f, 0f);
        var flights = from.AddComponent<NewestOnlyFlight>();
        var landed = new List<string>();
        Host.Step();

        var first = new GameObject("First");
        var one = flights.Fly(first.transform, from.transform, to.transform, 15f, () => landed.Add("first"));
        Host.Run(3);
        var stoppedAt = first.transform.position;
        var second = new GameObject("Second");
        var two = flights.Fly(second.transform, from.transform, to.transform, 15f, () => landed.Add("second"));
        // An abandoned flight reads as Done but not Landed: its callback does not run, and its
        // item stays alive at the point it had reached.
        Assert.True(one.Done);
        Assert.False(one.Landed);
        Host.Run(30);
        Assert.Equal(["second"], landed);
        Assert.True(two is { Done: true, Landed: true });
        Assert.True(first.IsAlive());
        Assert.Equal(stoppedAt, first.transform.position);
        Assert.False(second.IsAlive());
    }

    /// <summary>Waits on the one "fly and wait" step and notes when it went on.</summary>
    private sealed class Station : Component
    {
        public PickDropAnimation? flights;
        public Transform? to;
        public readonly List<string> log = new();

        public System.Collections.IEnumerator Hand(GameObject item)
        {
            log.Add("off");
            // The coroutine rests here until the flight ends. The landing callback runs before it
            // resumes, which is why the log must read off, landed, on.
            yield return flights!.FlyAndWait(item.transform, transform, to!, AnimationType.PickItem, null, 15f, () => log.Add("landed"));
            log.Add("on");
        }
    }

    [Fact]
    public void FlyAndWait_GoesOnOnceTheItemHasLanded()
    {
        var go = new GameObject("Station");
        var station = go.AddComponent<Station>();
        station.flights = go.AddComponent<PickDropAnimation>();
        station.to = new GameObject("To").transform;
        station.to.position = new Vector3(3f, 0f, 0f);
        Host.Step();
        var item = new GameObject("Item");
        station.StartCoroutine(station.Hand(item));
        Host.Run(5);
        Assert.Equal(["off"], station.log);
        Host.Run(30);
        Assert.Equal(["off", "landed", "on"], station.log);
        Assert.False(item.IsAlive());
    }

    [Fact]
    public void DropFlight_LowersItsBackpackWhenTheItemLands_AndASecondRequestLandsTheFirstItem()
    {
        var from = new GameObject("Counter");
        var to = new GameObject("Player");
        to.transform.position = new Vector3(3f, 0f, 0f);
        var flights = from.AddComponent<PickDropAnimation>();
        var bag = Backpack(5);
        bag.AddItems(3, SpecialBackpack.ResourceType.Package);
        var landed = new List<string>();
        Host.Step();

        var first = new GameObject("First");
        flights.ParabolicAnimation(first.transform, from.transform, to.transform, AnimationType.DropItem, () => landed.Add("first"), bag, 15f);
        Host.Run(3);
        Assert.Equal(3, bag.ItemsCount); // still in the air
        // Both ends lie at height 0, so any height above 0.5 has to come from the arc.
        Assert.True(first.transform.position.Y > 0.5f, "flies on an arc");

        var second = new GameObject("Second");
        flights.ParabolicAnimation(second.transform, from.transform, to.transform, AnimationType.DropItem, () => landed.Add("second"), bag, 15f);
        // The second request finishes the first flight early but completely: its callback runs,
        // the bag drops from 3 to 2 and the item is destroyed. Overlapping requests therefore
        // still take one item each from the bag.
        Host.Step();
        Assert.Equal(["first"], landed);
        Assert.Equal(2, bag.ItemsCount);
        Assert.False(first.IsAlive());

        Host.Run(30);
        Assert.Equal(["first", "second"], landed);
        Assert.Equal(1, bag.ItemsCount);
        Assert.False(second.IsAlive());
    }

    /// <summary>
    /// A distance of zero must neither land at once nor hang. At 60 frames a second, three frames
    /// are 0.05 s and six are 0.1 s, so a landing after about 0.067 s falls between the two checks.
    /// </summary>
    [Fact]
    public void FlightBetweenPointsZeroApart_LandsAfterAFifteenthOfASecond()
    {
        var at = new GameObject("Here");
        var flights = at.AddComponent<PickDropAnimation>();
        bool done = false;
        Host.Step();
        var item = new GameObject("Item");
        flights.ParabolicAnimation(item.transform, at.transform, at.transform, AnimationType.PickItem, () => done = true, null, 15f);
        Host.Run(3);
        Assert.False(done);
        Host.Run(3);
        Assert.True(done);
    }

    [Theory]
    [InlineData(0, "0 Packages")]
    [InlineData(1, "1 Package")]
    [InlineData(2, "2 Packages")]
    public void TheCountersLabel_SaysOneItemInTheSingular(int items, string shown)
    {
        IdleScene.Boot(Host);
        var counter = CounterKit.Build(new PointLayout { x = 0, z = 0 });
        Host.Step();
        // For 0 items the stack is left untouched, so the label has to write its plural text
        // without any change to prompt it.
        if (items > 0) counter.counter.stack!.AddItems(items, SpecialBackpack.ResourceType.Package);
        Host.Step();
        Assert.Equal(shown, counter.counter.label!.text);
    }
}
