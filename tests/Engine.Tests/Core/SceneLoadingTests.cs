/*
 * Registers small scene builders on a headless host and follows loading through the static
 * SceneManager. A load is only a request: the host's next step carries it out, so the tests step
 * before they look at the active scene. Whatever a builder returns is kept as the scene's parts
 * until another scene takes over.
 */
namespace MergeRoll.Engine.Tests.Core;

public class SceneLoadingTests
{
    [Fact]
    public void BackgroundLoad_HoldsAtNinetyPercent_UntilActivationIsAllowed()
    {
        using var host = TestHost.Create();
        host.Scenes.Register("Boot", () => new GameObject("boot"));
        host.Scenes.Register("Game", () => new GameObject("game"));
        SceneManager.LoadScene("Boot");
        host.Step();
        var op = SceneManager.LoadSceneAsync("Game")!;
        op.allowSceneActivation = false;
        bool completed = false;
        op.completed += _ => completed = true;
        // However long it waits, here 120 frames, the load stays at 0.9 and the old scene stays
        // active.
        host.Run(120);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal("Boot", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.True(completed);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void ABuildersParts_AreHandedOut_OnlyWhileItsSceneIsActive()
    {
        using var host = TestHost.Create();
        host.Scenes.Register("Shop", () => new List<string> { "till" });
        // The braces make this builder return nothing, so its scene has no parts, unlike "Shop"
        // above.
        host.Scenes.Register("Plain", () => { new GameObject("plain"); });
        SceneManager.LoadScene("Shop");
        host.Step();
        var first = host.Scenes.Parts<List<string>>();
        Assert.Equal(["till"], first);
        // Asking for a type that the active parts do not have gives null, not an exception.
        Assert.Null(host.Scenes.Parts<GameObject>());

        SceneManager.LoadScene("Shop");
        host.Step();
        // Loading the same scene again runs its builder anew, so parts kept from before a load are
        // out of date.
        Assert.NotSame(first, host.Scenes.Parts<List<string>>());

        SceneManager.LoadScene("Plain");
        host.Step();
        Assert.Null(host.Scenes.activeParts);
    }

    [Fact]
    public void Reload_ByBuildIndex_RebuildsTheScene_AndUnknownNamesLogAnError()
    {
        using var host = TestHost.Create();
        int builds = 0;
        host.Scenes.Register("Run", () => { builds++; new GameObject("x"); });
        // Index 0 is the first registered scene.
        SceneManager.LoadScene(0);
        host.Step();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
        host.Step();
        Assert.Equal(2, builds);
        // A single root shows that the first build's object went away with the reload.
        Assert.Single(SceneManager.GetActiveScene().GetRootGameObjects());
        // An unknown name is logged as an error rather than thrown, and the running scene stays.
        SceneManager.LoadScene("Nowhere");
        host.Step();
        Assert.Equal(1, host.Logs.ErrorCount);
        Assert.Equal("Run", SceneManager.GetActiveScene().name);
    }
}
