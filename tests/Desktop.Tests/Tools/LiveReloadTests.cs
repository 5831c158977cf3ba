using System.Text.Json.Nodes;
using MergeRoll.Idle;
using MergeRoll.Run;
using Pyra.Gameplay;
using MergeRoll.Finales;

namespace MergeRoll.Desktop.Tests.Tools;

/// <summary>
/// Live reload under a running host: an edited level file restarts the Run scene on the new layout; a broken
/// edit keeps the scene and its old layout and names the file and the field; fixing the file reloads again.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class LiveReloadTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeroll-live-" + Guid.NewGuid().ToString("N"));

    public LiveReloadTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var f in Directory.GetFiles(LevelLibrary.DefaultFolder, "level_*.json"))
            File.Copy(f, Path.Combine(_folder, Path.GetFileName(f)));
    }

    private string Level1 => Path.Combine(_folder, "level_01.json");

    private void Edit(string file, Action<JsonNode> change)
    {
        var root = JsonNode.Parse(File.ReadAllText(file))!;
        change(root);
        File.WriteAllText(file, root.ToJsonString());
        // Two edits within the file system's clock step still count as a change.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(_edits++));
    }

    private int _edits = 1;

    private static void Frames(EngineHost host, LiveReload live, int n)
    {
        for (int i = 0; i < n; i++)
        {
            host.Step(1f / 60f);
            live.Tick(1.0 / 60.0);
        }
    }

    [Fact]
    public void EditedLevelFile_RestartsTheScene_OnTheNewLayout_AndABrokenEditKeepsTheOld()
    {
        using var session = new RunSession(seed: 3, level: 1, levelFolder: _folder);
        session.Start();
        var live = new LiveReload(session.host, session.options.dataFiles);
        Frames(session.host, live, 10);
        var first = RunSession.Manager;
        float before = RunSession.ActiveTrack.design.balls[0].offset;

        // A designer moves the first ball sideways and renames the level.
        Edit(Level1, l => { l["balls"]![0]!["offset"] = 1.25; l["name"] = "Moved Ball"; });
        Frames(session.host, live, 40);
        Assert.NotSame(first, RunSession.Manager);
        var track = RunSession.ActiveTrack;
        Assert.Equal("Moved Ball", track.design.name);
        Assert.Equal(1.25f, track.design.balls[0].offset);
        Assert.NotEqual(before, track.design.balls[0].offset);
        // The ball stands where the file now says.
        var expected = track.curve!.Place(track.design.balls[0].distance, 1.25f, 0f);
        var ball = track.balls[0]!.transform.position;
        Assert.True(MathF.Abs(ball.X - expected.X) < 0.3f && MathF.Abs(ball.Z - expected.Z) < 0.3f, $"ball at {ball}, file says {expected}");
        Assert.Null(live.error);

        // A broken edit: the scene goes on as it was, with the file and field named.
        var second = RunSession.Manager;
        Edit(Level1, l => l["balls"]![2]!["index"] = 12);
        Frames(session.host, live, 40);
        Assert.Same(second, RunSession.Manager);
        Assert.Equal(1.25f, RunSession.ActiveTrack.design.balls[0].offset);
        Assert.Contains("level_01.json: balls[2].index: must be between 0 and 10", live.error);
        // Asking for a reload (F5) does not take the broken file either, and a later restart still builds the old layout.
        Assert.False(live.Reload());
        SceneManager.LoadScene(RunScene.Name);
        Frames(session.host, live, 2);
        Assert.NotEqual(12, RunSession.ActiveTrack.design.balls[2].index);
        Assert.Equal("Moved Ball", RunSession.ActiveTrack.design.name);

        // Fixed: reloads, and the error is gone.
        var third = RunSession.Manager;
        Edit(Level1, l => { l["balls"]![2]!["index"] = 1; l["name"] = "Fixed"; });
        Frames(session.host, live, 40);
        Assert.NotSame(third, RunSession.Manager);
        Assert.Equal("Fixed", RunSession.ActiveTrack.design.name);
        Assert.Null(live.error);
    }

    [Fact]
    public void BrokenInfinityPatch_KeepsTheRunScene_AndIsNamed()
    {
        string patches = Path.Combine(_folder, "patches");
        Directory.CreateDirectory(patches);
        foreach (var f in Directory.GetFiles(MergeRoll.Finales.PatchLibrary.DefaultFolder, "patch_*.json"))
            File.Copy(f, Path.Combine(patches, Path.GetFileName(f)));
        using var session = new RunSession(seed: 3, level: 1, levelFolder: _folder, configure: o => o.patchFolder = patches);
        session.Start();
        var live = new LiveReload(session.host, session.options.dataFiles);
        Frames(session.host, live, 5);
        Assert.Contains(Path.Combine(patches, "patch_01.json"), session.options.dataFiles.FilesOf(RunScene.Name));
        var manager = RunSession.Manager;

        Edit(Path.Combine(patches, "patch_01.json"), p => p["mapWidth"] = "wide");
        Frames(session.host, live, 40);
        Assert.Same(manager, RunSession.Manager);
        Assert.StartsWith("patch_01.json: mapWidth:", live.error);
    }

    [Fact]
    public void EditedIdleLayout_RestartsTheSandbox_AndABrokenEditKeepsTheOldPlan()
    {
        string layout = Path.Combine(_folder, "sandbox.json");
        File.Copy(IdleSandboxScene.LayoutPath, layout);
        using var session = new RunSession(seed: 3, scene: IdleSandboxScene.Name, configure: o => o.idleLayoutFile = layout);
        session.Start();
        var live = new LiveReload(session.host, session.options.dataFiles);
        Frames(session.host, live, 5);
        Assert.Equal(8.5f, EngineHost.Current!.Scenes.Parts<IdleSandboxParts>()!.layout.startPile.z);

        Edit(layout, l => l["startPile"]!["z"] = 9.5);
        Frames(session.host, live, 40);
        Assert.Equal(9.5f, EngineHost.Current!.Scenes.Parts<IdleSandboxParts>()!.layout.startPile.z);
        Assert.Null(live.error);

        var built = EngineHost.Current!.Scenes.Parts<IdleSandboxParts>();
        Edit(layout, l => l["unlocks"]![0]!["price"] = "forty");
        Frames(session.host, live, 40);
        Assert.Same(built, EngineHost.Current!.Scenes.Parts<IdleSandboxParts>());
        Assert.StartsWith("sandbox.json: unlocks[0].price:", live.error);
        // A restart for another reason builds the plan last read well, not the built-in one.
        SceneManager.LoadScene(IdleSandboxScene.Name);
        Frames(session.host, live, 2);
        Assert.NotSame(built, EngineHost.Current!.Scenes.Parts<IdleSandboxParts>());
        Assert.Equal(9.5f, EngineHost.Current!.Scenes.Parts<IdleSandboxParts>()!.layout.startPile.z);
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
