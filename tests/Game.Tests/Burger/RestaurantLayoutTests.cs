/*
 * Checks the restaurant layout loader from both sides: the shipped file must load without errors,
 * and damaged text must give null plus messages that name the file and field. The damaged cases
 * are made from the shipped file by replacing one value each, so they stay meaningful only while
 * that file is valid. No engine host is needed.
 */
using System.Text.Json;
using MergeRoll.Burger;

namespace MergeRoll.Game.Tests.Burger;

/// <summary>The restaurant's layout file: the shipped one is valid; broken ones name the file and the field.</summary>
public class RestaurantLayoutTests
{
    [Fact]
    public void ShippedLayout_IsValid()
    {
        var errors = new List<string>();
        var layout = RestaurantLayoutFile.Load(RestaurantScene.LayoutPath, errors);
        Assert.Empty(errors);
        Assert.NotNull(layout);
        Assert.Equal(4, layout.tables.Length);
    }

    /// <summary>
    /// Returns the shipped layout as text with the value at one dotted path replaced, so the rest
    /// of the layout stays as shipped.
    /// </summary>
    private static string With(string path, string json) => MergeRoll.Game.Tests.Shared.JsonPatch.With(RestaurantScene.LayoutPath, path, json);

    /// <summary>
    /// Each row holds a path, raw JSON and the start of the expected message. JSON strings
    /// therefore carry their own quotes, and an index written machines.0 in the path appears as
    /// machines[0] in the message. Rows that depend on other entries, such as 'table1' being bought
    /// twice, rely on what the shipped file holds there.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "flor", "{}", "restaurant.json: flor:" },
        { "counter.slots", "\"many\"", "restaurant.json: counter.slots:" },
        { "counter.slots", "0", "restaurant.json: counter.slots: must be between" },
        { "machines.0.capacities", "[]", "restaurant.json: machines[0].capacities: must list" },
        { "machines.1.growTime", "0", "restaurant.json: machines[1].growTime:" },
        { "tables.2.x", "99", "restaurant.json: tables[2].x: must be on the floor" },
        { "street.spawn", "{ \"x\": 2, \"z\": 20 }", "restaurant.json: street.spawn.z: must be outside the door" },
        { "customers.maxWaiting", "12", "restaurant.json: customers.maxWaiting: a line of 12 reaches the door" },
        { "customers.wants", "[0]", "restaurant.json: customers.wants[0]:" },
        { "unlocks.3.reveals", "\"table9\"", "restaurant.json: unlocks[3].reveals: 'table9' is not one of" },
        { "unlocks.3.reveals", "\"table1\"", "restaurant.json: unlocks[3].reveals: 'table1' is bought twice" },
        { "unlocks.4.saveKey", "\"burger_counter\"", "restaurant.json: unlocks[4].saveKey: 'burger_counter' is used twice" },
        { "unlocks.0.price", "0", "restaurant.json: unlocks[0].price:" },
        { "upgrades.0.after", "\"moon\"", "restaurant.json: upgrades[0].after: 'moon' is not one of" },
        { "grill.upgrade", "7", "restaurant.json: grill.upgrade: 7 is not the id of one of the upgrades" },
        { "floor", "null", "restaurant.json: floor: is missing" },
        { "machines.1", "null", "restaurant.json: machines[1]: is empty" },
        { "grill.speedUp", "2", "restaurant.json: grill.speedUp:" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenLayout_IsRejected_WithFileFieldAndMessage(string path, string value, string expected)
    {
        var errors = new List<string>();
        Assert.Null(RestaurantLayoutFile.Parse(With(path, value), "restaurant.json", errors));
        // Only the start must match, and further errors are allowed, because one bad value may
        // break several rules.
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void AFileThatIsNotJson_IsRejected()
    {
        var errors = new List<string>();
        // The array is never closed, so parsing fails before any field can be checked.
        Assert.Null(RestaurantLayoutFile.Parse("[1, 2", "restaurant.json", errors));
        // Exactly one message is expected, with the file name but no field.
        Assert.Single(errors);
        Assert.StartsWith("restaurant.json:", errors[0], StringComparison.Ordinal);
    }
}
