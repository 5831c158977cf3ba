/*
 * Checks how the factory's JSON layout is accepted, refused and reloaded. With patches one value
 * into the shipped layout's text; the result goes either straight to Parse or into a file that the
 * registered scene rereads. Problems are gathered in a list of messages that open with the file
 * name and field path, which the tests match by prefix. Rereading only swaps the plan, and a hall
 * is built from it at the next scene load.
 */
using MergeRoll.Factory;

namespace MergeRoll.Game.Tests.Factory;

/// <summary>The factory's data file: the shipped one is valid and reloads; broken ones name the file and the field.</summary>
public class FactoryLayoutTests : GameTestBase
{
    [Fact]
    public void ShippedLayout_IsValid_AndIsTheScenesDataFile()
    {
        var errors = new List<string>();
        var layout = FactoryLayoutFile.Load(FactoryScene.LayoutPath, errors);
        Assert.Empty(errors);
        Assert.NotNull(layout);
        Assert.Equal(3, layout.extraMachines.Length);
        Assert.Equal(6, layout.counter.slots);
        Assert.Equal(6, layout.gateway.slots);

        var options = new MergeRoll.Game.GameOptions();
        FactoryScene.Register(Host.Scenes, options);
        // Registering the scene also files its layout path under the scene's name, which is what
        // Reread looks up.
        Assert.Equal([FactoryScene.LayoutPath], options.dataFiles.FilesOf(FactoryScene.Name));
        Assert.True(options.dataFiles.Reread(FactoryScene.Name, errors));
    }

    [Fact]
    public void AnEditedFile_IsReadAgain_AndABrokenEditKeepsTheLastGoodHall()
    {
        string path = Path.Combine(DataFolder, "factory.json");
        // Works on a copy in the data folder, so the edits below never touch the shipped file.
        File.WriteAllText(path, File.ReadAllText(FactoryScene.LayoutPath));
        var options = new MergeRoll.Game.GameOptions { factoryLayoutFile = path };
        FactoryScene.Register(Host.Scenes, options);
        Assert.Equal([path], options.dataFiles.FilesOf(FactoryScene.Name));

        File.WriteAllText(path, With("counter.slots", "3"));
        var errors = new List<string>();
        Assert.True(options.dataFiles.Reread(FactoryScene.Name, errors));
        Host.Scenes.Load(FactoryScene.Name);
        Host.Run(3);
        Assert.Equal(3, EngineHost.Current!.Scenes.Parts<FactoryParts>()!.counter._packagePlacePoints.Length);

        // With starts from the shipped layout each time, so this text has counter.slots back at 6
        // and only gateway.slots broken.
        File.WriteAllText(path, With("gateway.slots", "0"));
        Assert.False(options.dataFiles.Reread(FactoryScene.Name, errors));
        Assert.Contains(errors, e => e.StartsWith("factory.json: gateway.slots:", StringComparison.Ordinal));
        Host.Scenes.Load(FactoryScene.Name);
        Host.Run(3);
        // Three places prove that the last good edit was kept: falling back to the shipped layout,
        // or taking the refused file in part, would give 6.
        Assert.Equal(3, EngineHost.Current!.Scenes.Parts<FactoryParts>()!.counter._packagePlacePoints.Length);
        Assert.Equal(6, EngineHost.Current!.Scenes.Parts<FactoryParts>()!.dock.gateway._packageSpawnPoints.Length);
    }

    /// <summary>
    /// The path is dotted with list positions as numbers, as in extraMachines.1.x, while messages
    /// write extraMachines[1].x. The value is raw JSON, so a string needs its own quotes.
    /// </summary>
    private static string With(string path, string json) => MergeRoll.Game.Tests.Shared.JsonPatch.With(FactoryScene.LayoutPath, path, json);

    /// <summary>
    /// Each row is a path, the JSON put there and the start of the expected message. Rows ending at
    /// the field leave the wording free; longer ones pin the reason too. Ranges are tried from both
    /// sides, as with 0 for counter.slots and 40 for gateway.slots.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "hall", "{}", "factory.json: hall:" },
        { "counter.slots", "\"many\"", "factory.json: counter.slots:" },
        { "counter.slots", "0", "factory.json: counter.slots: must be between" },
        { "gateway.slots", "40", "factory.json: gateway.slots: must be between" },
        { "generator.slots", "0", "factory.json: generator.slots:" },
        { "tennis.tray", "1000", "factory.json: tennis.tray: must be between" },
        { "extraMachines", "[]", "factory.json: extraMachines: must list the cricket" },
        { "extraMachines.1.x", "99", "factory.json: extraMachines[1].x: must be on the floor" },
        { "line.colorX", "40", "factory.json: line.colorX: must lie on the line" },
        { "line.stripeX", "11", "factory.json: line.stripeX: must lie between" },
        { "dock.orderSizes", "[0]", "factory.json: dock.orderSizes[0]:" },
        { "dock.queue", "[]", "factory.json: dock.queue: must list" },
        { "dock.notesPerOrder", "0", "factory.json: dock.notesPerOrder:" },
        { "pickup.places", "[]", "factory.json: pickup.places: must list" },
        { "unlocks.1.reveals", "\"generator\"", "factory.json: unlocks[1].reveals: 'generator' is bought twice" },
        { "unlocks.0.reveals", "\"moon\"", "factory.json: unlocks[0].reveals: 'moon' is not one of" },
        { "upgrades.0.maxLevel", "9", "factory.json: upgrades[0].maxLevel: must be at most 3" },
        { "floor", "null", "factory.json: floor: is missing" },
    };

    /// <summary>
    /// Parse must return null as well as report the problem. One matching message is enough, since
    /// a single bad value may cause further ones.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenLayout_IsRejected_WithFileFieldAndMessage(string path, string value, string expected)
    {
        var errors = new List<string>();
        Assert.Null(FactoryLayoutFile.Parse(With(path, value), "factory.json", errors));
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }
}
