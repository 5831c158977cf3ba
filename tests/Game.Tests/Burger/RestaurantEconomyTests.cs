/*
 * Lets the bot play the restaurant twice, once from an empty wallet and once with 2,000 coins, and
 * writes both runs side by side as a table. Play loads the scene, samples it once per game second
 * and returns a Run with purchase times, income and wallet per minute. The test restarts with an
 * empty store between the two runs, then checks only the first sale, the number of purchases and
 * the time of the last one.
 */
using System.Globalization;
using ArcadeIdle;
using MergeRoll.Burger;
using Xunit.Abstractions;

namespace MergeRoll.Game.Tests.Burger;

/// <summary>
/// The restaurant's pacing on the one wallet the runner also pays into, measured with its bot: a new
/// player and one arriving with 2,000 coins, each for twenty game minutes. The table it writes is the
/// README's economy table.
/// </summary>
public class RestaurantEconomyTests : GameTestBase
{
    /// <summary>
    /// Sizes the per-minute arrays. The table's minute ranges and row labels are written out for
    /// 20, so they must change along with it.
    /// </summary>
    private const int Minutes = 20;
    private readonly ITestOutputHelper _out;

    public RestaurantEconomyTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Times are game seconds, and firstSale is -1 if nothing was sold. Earned counts notes as they
    /// are laid out, money what the wallet holds at the end of the minute.
    /// </summary>
    private sealed record Run(int arrivedWith, Dictionary<string, float> bought, int[] earnedByMinute, int[] moneyByMinute, float firstSale);

    private Run Play(int arrivingWith)
    {
        Host.ScreenSize = (540, 960);
        RestaurantScene.Register(Host.Scenes, new MergeRoll.Game.GameOptions { autoplay = true });
        Host.Scenes.Load(RestaurantScene.Name);
        Host.Step();
        var r = EngineHost.Current!.Scenes.Parts<RestaurantParts>()!;
        if (arrivingWith > 0) ResourcesSystem.Instance!.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, arrivingWith);
        int sold = 0;
        float firstSale = -1f;
        r.counter.counter.BurgerSold.AddListener(_ => { sold++; if (firstSale < 0f) firstSale = Time.time; });
        var bought = new Dictionary<string, float>();
        var earned = new int[Minutes];
        var money = new int[Minutes];
        // A running total of sale and tip notes, collected or not; the start pile and the coins
        // brought along are left out. Each minute's income is the difference from the previous
        // total, so 120 followed by 170 gives 50.
        int Produced() => sold * r.layout.counter.notesPerBurger + r.tables.Sum(t => t.table.TipsLaid * t.table.tipNotes);
        int before = 0;
        for (int minute = 0; minute < Minutes; minute++)
        {
            for (int s = 0; s < 60; s++)
            {
                Host.Run(60);
                // TryAdd keeps the first sighting, so a purchase is timed to the second in which
                // it was first seen.
                foreach (var u in r.unlocks) if (u.item.IsUnlocked) bought.TryAdd(u.layout.name + " (" + u.layout.reveals + ")", Time.time);
                // Goes through all levels reached, so two upgrades within one second both get an
                // entry.
                for (int level = 1; level <= r.grill.item.UpgradeLevel; level++) bought.TryAdd($"{r.grill.layout.name} {level}", Time.time);
            }
            int now = Produced();
            earned[minute] = now - before;
            before = now;
            money[minute] = r.Money;
        }
        Assert.Empty(UnexpectedErrors());
        return new Run(arrivingWith, bought, earned, money, firstSale);
    }

    /// <summary>
    /// 125.7 seconds becomes 2:05; a negative time means it never happened and becomes a dash.
    /// </summary>
    private static string Clock(float seconds) => seconds < 0f ? "—" : $"{(int)(seconds / 60f)}:{(int)(seconds % 60f):00}";

    [Fact]
    public void ANewPlayer_StartsFromThePile_AndAPlayerWith2000Coins_StillHasGoalsForTwentyMinutes()
    {
        var fresh = Play(0);
        // A new store keeps the first run's purchases and money out of the second.
        Restart(new MemoryKeyValueStore());
        var rich = Play(2000);

        // Sorted by the earlier of the two times. A purchase missing from one run counts as 1e9
        // there, so the other run decides its place.
        var names = fresh.bought.Keys.Union(rich.bought.Keys).OrderBy(n => Math.Min(fresh.bought.GetValueOrDefault(n, 1e9f), rich.bought.GetValueOrDefault(n, 1e9f))).ToList();
        _out.WriteLine("| Purchase | New player | Arriving with 2,000 |");
        _out.WriteLine("|---|---|---|");
        foreach (var n in names)
            _out.WriteLine($"| {n} | {Clock(fresh.bought.GetValueOrDefault(n, -1f))} | {Clock(rich.bought.GetValueOrDefault(n, -1f))} |");
        _out.WriteLine($"| first sale | {Clock(fresh.firstSale)} | {Clock(rich.firstSale)} |");
        // The range leaves out its end: 5 to 10 takes indexes 5 to 9, which are minutes 6 to 10,
        // and divides by 5.
        string Per(Run run, int from, int to) => (run.earnedByMinute[from..to].Sum() / (float)(to - from)).ToString("F0", CultureInfo.InvariantCulture);
        _out.WriteLine($"| income per minute, minutes 1–5 | {Per(fresh, 0, 5)} | {Per(rich, 0, 5)} |");
        _out.WriteLine($"| income per minute, minutes 6–10 | {Per(fresh, 5, 10)} | {Per(rich, 5, 10)} |");
        _out.WriteLine($"| income per minute, minutes 11–20 | {Per(fresh, 10, 20)} | {Per(rich, 10, 20)} |");
        _out.WriteLine($"| wallet after 20 minutes | {fresh.moneyByMinute[^1]} | {rich.moneyByMinute[^1]} |");
        _out.WriteLine("money by minute, new: " + string.Join(" ", fresh.moneyByMinute) + "; rich: " + string.Join(" ", rich.moneyByMinute));

        // A new player starts on the start pile and sells within two minutes.
        Assert.InRange(fresh.firstSale, 1f, 120f);
        // Grill levels count as purchases here, just like unlocks.
        Assert.True(fresh.bought.Count >= 4, "a new player buys the machine, the counter and two tables in twenty minutes");
        // A player arriving rich still buys things well into the session: not everything at once.
        float lastRich = rich.bought.Values.DefaultIfEmpty(0f).Max();
        Assert.True(lastRich > 10f * 60f, $"the 2,000-coin player's last purchase came at {Clock(lastRich)}");
    }
}
