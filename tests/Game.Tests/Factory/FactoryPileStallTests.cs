using ArcadeIdle;
using MergeRoll.Factory;
using Xunit.Abstractions;

namespace MergeRoll.Game.Tests.Factory;

/// <summary>
/// A factory with everything bought, played by its bot: notes lying on the pile reach the wallet within a short
/// while, whatever the player was doing when they were laid.
/// </summary>
public class FactoryPileStallTests : GameTestBase
{
    private readonly ITestOutputHelper _out;

    public FactoryPileStallTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Bot_WithEverythingBought_NeverLeavesNotesOnThePileForLong()
    {
        var f = FactoryRig.Load(Host, autoplay: true);
        ResourcesSystem.Instance!.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, 20000);
        var pile = f.dock.pile;
        float lying = 0f, longest = 0f;
        string at = "";
        for (int second = 0; second < 12 * 60; second++)
        {
            Host.Run(60);
            if (pile.NotesCount > 0 && !pile.IsCashingOut) lying += 1f; else lying = 0f;
            if (lying > longest)
            {
                longest = lying;
                var p = f.player.root.transform.position;
                at = $"{Time.time:0} s: goal {f.chooser.Goal?.gameObject.name}, player ({p.X:0.0}, {p.Z:0.0}), pile {pile.NotesCount}, balls {f.balls.ItemsCount}, packages {f.player.backpack.ItemsCount}";
            }
        }
        _out.WriteLine($"longest time notes lay uncollected: {longest} s, at {at}");
        Assert.True(longest < 45f, $"notes lay on the pile for {longest} s ({at})");
    }
}
