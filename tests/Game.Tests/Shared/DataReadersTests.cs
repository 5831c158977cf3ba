/*
 * Feeds the same two kinds of damage to five separate file readers and expects each to return
 * nothing and report the problem. The test builds the damaged file in its own subfolder, calls the
 * reader picked by name, and gathers its messages into one list, so a single assertion covers them
 * all.
 */
extern alias shaperunner;
using MergeRoll.Burger;
using MergeRoll.Finales;
using MergeRoll.Idle;
using MergeRoll.Monetization;
using shaperunner::MergeRoll.ShapeRunner;

namespace MergeRoll.Game.Tests.Shared;

/// <summary>
/// The small data files beside the levels (infinity patches, idle and restaurant layouts, the shape runner's level, ad
/// identifiers): a file that is no text, or no regular file, is refused with its name, never read forever or thrown.
/// </summary>
public sealed class DataReadersTests : GameTestBase
{
    private string Folder => Path.Combine(DataFolder, "readers");

    public static TheoryData<string, string> Damage => new()
    {
        { "patches", "bad UTF-8" }, { "patches", "fifo" },
        { "idle layout", "bad UTF-8" }, { "idle layout", "fifo" },
        { "restaurant layout", "bad UTF-8" }, { "restaurant layout", "fifo" },
        { "shape level", "bad UTF-8" }, { "shape level", "fifo" },
        { "ad identifiers", "bad UTF-8" }, { "ad identifiers", "fifo" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFile_IsRefusedWithItsName(string reader, string damage)
    {
        Directory.CreateDirectory(Folder);
        // The patch reader is given a folder and finds the file itself, so the file needs a patch
        // name; the others take the path.
        string file = reader == "patches" ? "patch_00.json" : "data.json";
        string path = Path.Combine(Folder, file);
        if (damage == "fifo")
        {
            // Opening a named pipe for reading normally blocks until a writer appears, and none
            // ever does here, so a reader that simply opened it would hang the test.
            using var mk = System.Diagnostics.Process.Start("mkfifo", [path]);
            mk.WaitForExit();
        }
        else
        {
            // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is not a continuation byte, so
            // decoding must fail inside otherwise well-formed JSON.
            File.WriteAllBytes(path, [.. "{\"name\": \""u8, 0xC3, 0x28, .. "\"}"u8]);
        }
        string expected = damage == "fifo" ? "named pipe" : "not valid UTF-8 text";

        var errors = new List<string>();
        switch (reader)
        {
            case "patches": Assert.Empty(PatchLibrary.LoadFolder(Folder, errors)); break;
            case "idle layout": Assert.Null(IdleLayoutFile.Load(path, errors)); break;
            case "restaurant layout": Assert.Null(RestaurantLayoutFile.Load(path, errors)); break;
            case "shape level": Assert.Null(ShapeRunnerLevelFile.Read(path, errors)); break;
            // This reader takes no error list; its message is picked up from the host's log.
            case "ad identifiers": Assert.Null(AdIdentifiers.Read(path)); errors.AddRange(Host.Logs.Errors); break;
        }
        // One message must hold both the file name and the reason.
        Assert.Contains(errors, e => e.Contains(file) && e.Contains(expected));
    }
}
