/*
 * Checks the way from layout JSON to a layout object and back, and the claims that keep two idle
 * games from sharing saved names. Problems are gathered in the error list that the caller passes
 * in, and a refused layout comes back as null. Loading a layout file also claims its store keys
 * and unlock ids under the file's name, which is what the last two tests build on. This class has
 * no GameTestBase to reset the statics, so those two call ResetAll themselves.
 */
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>The layout data file: the shipped one is valid, and broken ones name the file and the field.</summary>
public class IdleLayoutTests
{
    [Fact]
    public void ShippedSandboxLayout_IsValid()
    {
        var errors = new List<string>();
        var layout = IdleLayoutFile.Load(IdleSandboxScene.LayoutPath, errors);
        Assert.Empty(errors);
        Assert.NotNull(layout);
        Assert.Equal(3, layout.unlocks.Length);
    }

    /// <summary>
    /// Each row pairs a JSON text with the start of the message it must cause: the file name, the
    /// path to the field, then the reason. The last row is not valid JSON, so it can name only the
    /// file.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { """{ "flor": {} }""", "sandbox.json: flor:" },
        { """{ "player": { "speed": "fast" } }""", "sandbox.json: player.speed:" },
        { """{ "player": { "x": 500 } }""", "sandbox.json: player.x: must be on the floor" },
        { """{ "player": { "capacities": [] } }""", "sandbox.json: player.capacities: must list" },
        { """{ "unlocks": [ { "id": 1, "name": "A", "reveals": "moon", "price": 5, "saveKey": "a" } ] }""", "sandbox.json: unlocks[0].reveals: 'moon' is not one of" },
        { """{ "unlocks": [ { "id": 1, "name": "A", "reveals": "station", "price": 0, "saveKey": "a" } ] }""", "sandbox.json: unlocks[0].price:" },
        { """{ "station": { "kind": "Pizza" } }""", "sandbox.json: station.kind: 'Pizza' is not an item kind" },
        { """{ "upgrades": [ { "name": "C", "price": 5, "maxLevel": 9, "saveKey": "c", "capacity": true } ] }""", "sandbox.json: upgrades[0].maxLevel: must be at most 3" },
        { """{ "upgrades": [ { "name": "C", "price": 5, "saveKey": "c", "after": "moon" } ] }""", "sandbox.json: upgrades[0].after: 'moon' is not one of" },
        { """{ "floor": null }""", "sandbox.json: floor: is missing" },
        { """{ "door": null, "player": null }""", "sandbox.json: door: is missing" },
        { """{ "unlocks": [ { "id": 1, "name": "A", "reveals": 3, "price": 5, "saveKey": "a" } ] }""", "sandbox.json: unlocks[0].reveals:" },
        { "[1, 2", "sandbox.json:" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenLayout_IsRejected_WithFileFieldAndMessage(string json, string expected)
    {
        var errors = new List<string>();
        Assert.Null(IdleLayoutFile.Parse(json, "sandbox.json", errors));
        // One matching message is enough, since a broken layout may report other fields as well.
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void LayoutWrittenOut_ReadsBackTheSame()
    {
        var errors = new List<string>();
        var layout = IdleLayoutFile.Load(IdleSandboxScene.LayoutPath, errors)!;
        // Parsing under a second name raises no conflict although the keys belong to the loaded
        // file, because Parse only checks the layout and makes no claim.
        var again = IdleLayoutFile.Parse(IdleLayoutFile.Serialize(layout), "copy.json", errors);
        Assert.Empty(errors);
        Assert.Equal(layout.unlocks.Select(u => u.saveKey), again!.unlocks.Select(u => u.saveKey));
    }

    [Fact]
    public void TheShippedIdleGames_ClaimNoSavedNameTwice()
    {
        MergeRoll.Game.GameStatics.ResetAll();
        var errors = new List<string>();
        Assert.NotNull(IdleLayoutFile.Load(IdleSandboxScene.LayoutPath, errors));
        // The sandbox's claims are still held at this point, so a name used by both games would
        // surface as an error in this second load.
        Assert.NotNull(MergeRoll.Burger.RestaurantLayoutFile.Load(MergeRoll.Burger.RestaurantScene.LayoutPath, errors));
        Assert.Empty(errors);
    }

    [Fact]
    public void ASecondIdleGameClaimingAStoreKeyOrItemId_IsRefused_NamingFileAndField()
    {
        MergeRoll.Game.GameStatics.ResetAll();
        var errors = new List<string>();
        var sandbox = IdleLayoutFile.Load(IdleSandboxScene.LayoutPath, errors)!;
        // Just two conflicts are left in: unlocks[1] keeps its id, and unlocks[2] takes the key of
        // the sandbox's first unlock. Everything else is renamed, so the count of 2 below also
        // shows that nothing else is reported and that the first conflict does not end the check.
        var other = sandbox with
        {
            unlocks = [sandbox.unlocks[0] with { id = 900, saveKey = "other_a" }, sandbox.unlocks[1] with { saveKey = "other_b" }, sandbox.unlocks[2] with { id = 902, saveKey = sandbox.unlocks[0].saveKey }],
            upgrades = [sandbox.upgrades[0] with { id = 903, saveKey = "other_c" }],
            startPile = sandbox.startPile with { saveKey = "other_start" },
        };
        Assert.False(IdleSaveClaims.Claim("other.json", other, errors));
        Assert.Contains($"other.json: unlocks[1].id: unlock id {sandbox.unlocks[1].id} is already used by sandbox.json", errors);
        Assert.Contains($"other.json: unlocks[2].saveKey: the store key '{sandbox.unlocks[0].saveKey}' is already used by sandbox.json", errors);
        Assert.Equal(2, errors.Count);
        // The file that holds them may claim them again (a live reload).
        Assert.True(IdleSaveClaims.Claim("sandbox.json", sandbox, errors = new()));
    }
}
