using ArcadeIdle;
using MergeRoll.Burger;
using Xunit.Abstractions;

namespace MergeRoll.Game.Tests.Burger;

/// <summary>A new restaurant played by its bot through the joystick, from the start pile to all four tables.</summary>
public class RestaurantBotTests : GameTestBase
{
    private readonly ITestOutputHelper _out;

    public RestaurantBotTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Bot_ReachesTheFirstSale_AndEveryTable()
    {
        Host.ScreenSize = (540, 960);
        RestaurantScene.Register(Host.Scenes, new MergeRoll.Game.GameOptions { autoplay = true });
        Host.Scenes.Load(RestaurantScene.Name);
        Host.Step();
        var r = RestaurantScene.Last!;
        int sold = 0;
        float firstSale = -1f;
        r.counter.counter.BurgerSold.AddListener(_ => { sold++; if (firstSale < 0f) firstSale = Time.time; });
        float allTables = -1f;
        for (int minute = 0; minute < 15 && allTables < 0f; minute++)
        {
            for (int f = 0; f < 3600; f++)
            {
                Host.Step();
                if (allTables < 0f && r.unlocks.All(u => u.item.IsUnlocked)) { allTables = Time.time; break; }
            }
            _out.WriteLine($"{Time.time / 60f:F1} min: money {r.Money}, sold {sold}, unlocked {r.unlocks.Count(u => u.item.IsUnlocked)}, customers {r.spawner.Alive.Count} waiting {r.waiting.customers.Count}, goal {r.guideChooser.Goal?.name}, player {r.player.root.transform.position}, carried {r.player.backpack.ItemsCount}, counter {r.counter.counter.SpawnBurgerCount} saling {r.counter.counter._salingStock}");
        }
        _out.WriteLine($"first sale {firstSale / 60f:F2} min, all tables {allTables / 60f:F2} min");
        foreach (var e in UnexpectedErrors().Take(10)) _out.WriteLine(e);
        Assert.InRange(firstSale, 0f, 120f);
        Assert.InRange(allTables, 0f, 15f * 60f);
        Assert.Empty(UnexpectedErrors());
    }
}
