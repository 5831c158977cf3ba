using ArcadeIdle;
using MergeRoll.Burger;
using Xunit.Abstractions;

namespace MergeRoll.Game.Tests.Burger;

/// <summary>
/// A new restaurant played for fifteen game minutes by its bot through the joystick, by a player who
/// arrives from the runner with 4,000 coins: from the start pile to the first paid sale and on to all
/// four tables, no customer stuck, every note accounted for, and a restart keeps what was bought.
/// </summary>
public class RestaurantBotTests : GameTestBase
{
    private readonly ITestOutputHelper _out;

    public RestaurantBotTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Bot_ReachesTheFirstSale_AndEveryTable_WithEveryNoteAccountedFor()
    {
        Host.ScreenSize = (540, 960);
        RestaurantScene.Register(Host.Scenes, new MergeRoll.Game.GameOptions { autoplay = true });
        Host.Scenes.Load(RestaurantScene.Name);
        Host.Step();
        var r = EngineHost.Current!.Scenes.Parts<RestaurantParts>()!;
        const int arrivedWith = 4000;
        ResourcesSystem.Instance!.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, arrivedWith);
        int sold = 0;
        float firstSale = -1f, allTables = -1f;
        r.counter.counter.BurgerSold.AddListener(_ => { sold++; if (firstSale < 0f) firstSale = Time.time; });

        // Each customer's last place and when it last moved; sitting at a table is not standing still.
        float firstCredit = -1f;
        int lastMoney = 0;
        var bought = new Dictionary<string, float>();
        var seen = new Dictionary<Customer, (Vector3 at, float moved, float born)>();
        float longestStill = 0f, oldest = 0f;
        for (int second = 0; second < 15 * 60; second++)
        {
            Host.Run(60);
            if (allTables < 0f && r.unlocks.All(u => u.item.IsUnlocked)) allTables = Time.time;
            foreach (var u in r.unlocks) if (u.item.IsUnlocked) bought.TryAdd(u.layout.reveals.Value, Time.time);
            // The first sale's notes reach the wallet when the cash pile is collected.
            if (firstSale > 0f && firstCredit < 0f && r.Money > lastMoney) firstCredit = Time.time;
            lastMoney = r.Money;
            foreach (var c in r.spawner.Alive)
            {
                var at = c.transform.position;
                if (!seen.TryGetValue(c, out var s)) { seen[c] = (at, Time.time, Time.time); continue; }
                bool sitting = c.GetComponent<Diner>()!.Seated;
                if (sitting || Vector3.Distance(at, s.at) > 0.05f) s = (at, Time.time, s.born);
                seen[c] = s;
                longestStill = MathF.Max(longestStill, Time.time - s.moved);
                oldest = MathF.Max(oldest, Time.time - s.born);
            }
            if (second % 60 == 59)
                _out.WriteLine($"{Time.time / 60f:F0} min: money {r.Money}, sold {sold}, bought {r.unlocks.Count(u => u.item.IsUnlocked)}, grill {r.grill.item.UpgradeLevel}, customers {r.spawner.Alive.Count}, served and gone {r.spawner.Removed}");
        }
        _out.WriteLine("bought: " + string.Join(", ", bought.Select(b => $"{b.Key} {b.Value / 60f:F2}")));
        _out.WriteLine($"first sale's notes in the wallet {firstCredit / 60f:F2} game min");
        _out.WriteLine($"first sale {firstSale / 60f:F2} game min, all four tables {allTables / 60f:F2} game min, longest a customer stood {longestStill:F0} s, longest stay {oldest:F0} s");
        Assert.InRange(firstSale, 1f, 120f);
        Assert.InRange(firstCredit, firstSale, 120f);
        Assert.InRange(allTables, 1f, 15f * 60f);
        Assert.True(longestStill < 120f, $"a customer stood still for {longestStill:F0} s");
        Assert.Empty(UnexpectedErrors());
        // Not even a diner that had to be moved to its chair or out of the door.
        Assert.Empty(Host.Logs.Entries.Where(e => e.level == LogLevel.Warning).Select(e => e.message));

        // The ledger, once what is in the air has landed.
        r.guideChooser.GetComponent<MergeRoll.Idle.GuideStickBot>()!.enabled = false;
        Host.Run(600);
        Assert.False(r.cashPile.pile.IsCollecting);
        int laid = arrivedWith + r.layout.startPile.notes * 6 + sold * r.layout.counter.notesPerBurger + r.tables.Sum(t => t.table.TipsLaid * t.table.tipNotes);
        int lying = r.cashPile.pile.NotesCount + r.tables.Sum(t => t.tips.NotesCount) + r.startPile.pile.NotesCount * 6;
        int credits = laid - lying;
        int spends = r.unlocks.Where(u => u.item.IsUnlocked).Sum(u => u.layout.price)
            + r.unlocks.Where(u => !u.item.IsUnlocked).Sum(u => u.placement.placement.ResourcesInHand)
            + Enumerable.Range(0, r.grill.item.UpgradeLevel).Sum(r.grill.item.PriceAt)
            + r.grill.placement.placement.ResourcesInHand;
        Assert.Equal(credits - spends, r.Money);

        // A restart keeps what was bought and opens the restaurant again.
        int money = r.Money, grill = r.grill.item.UpgradeLevel;
        Restart();
        RestaurantScene.Register(Host.Scenes, new MergeRoll.Game.GameOptions());
        Host.Scenes.Load(RestaurantScene.Name);
        Host.Run(3);
        var again = EngineHost.Current!.Scenes.Parts<RestaurantParts>()!;
        Assert.NotSame(r, again);
        Assert.All(again.unlocks, u => Assert.True(u.item.IsUnlocked));
        Assert.All(again.tables, t => Assert.True(t.root.activeInHierarchy));
        Assert.All(again.machines, m => Assert.True(m.root.activeInHierarchy));
        Assert.Equal(grill, again.grill.item.UpgradeLevel);
        Assert.Equal(money, again.Money);
        Assert.False(again.startPile.root.activeSelf);
        Assert.True(again.spawner.IsOpen);
        Host.Run(60 * 20);
        Assert.True(again.spawner.Spawned > 0);
        Assert.Empty(UnexpectedErrors());
    }
}
