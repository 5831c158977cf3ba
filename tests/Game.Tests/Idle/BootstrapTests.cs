/*
 * Checks how `Bootstrap` works through its two lists: one when the object is created, the other at
 * its first step. `Probe` entries write their labels to a shared static list, so the order of
 * calls can be read afterwards across both lists. The tests fill the lists inside `Host.Build`,
 * before the awake list runs.
 */
using ArcadeIdle;

namespace MergeRoll.Game.Tests.Idle;

public class BootstrapTests : GameTestBase
{
    private sealed class Probe : Initialized
    {
        public static readonly List<string> Calls = new();
        public string label = "";
        public bool fail;

        public override void Initialize()
        {
            // The label is recorded before the throw, so a failing entry still shows up in
            // `Calls`.
            Calls.Add(label);
            if (fail) throw new InvalidOperationException("broken " + label);
        }
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so this empties the static list before every one
    /// of them.
    /// </summary>
    public BootstrapTests() => Probe.Calls.Clear();

    [Fact]
    public void Lists_RunInOrder_AwakeListAtCreationAndStartListAtStart()
    {
        Host.Build(() =>
        {
            var go = new GameObject("Boot");
            var boot = go.AddComponent<Bootstrap>();
            Probe P(string label) { var p = go.AddComponent<Probe>(); p.label = label; return p; }
            // The null between the two entries must be skipped without ending the list.
            boot._scriptsToInitializeOnAwake.AddRange([P("a1"), null!, P("a2")]);
            boot._scriptsToInitializeOnStart.Add(P("s1"));
            return boot;
        });
        // No step has run yet, so the start list must still be waiting.
        Assert.Equal(["a1", "a2"], Probe.Calls);

        Host.Step();

        Assert.Equal(["a1", "a2", "s1"], Probe.Calls);
    }

    [Fact]
    public void FailingEntry_EndsItsListAndIsLogged()
    {
        Host.Build(() =>
        {
            var go = new GameObject("Boot");
            var boot = go.AddComponent<Bootstrap>();
            var bad = go.AddComponent<Probe>();
            bad.label = "bad";
            bad.fail = true;
            var after = go.AddComponent<Probe>();
            after.label = "after";
            var destroyed = go.AddComponent<Probe>();
            destroyed.label = "destroyed";
            EngineObject.DestroyImmediate(destroyed);
            boot._scriptsToInitializeOnAwake.AddRange([destroyed, bad, after]);
            boot._scriptsToInitializeOnStart.Add(after);
            return boot;
        });
        Host.Step();

        // The destroyed entry is passed over, and `bad` ends the awake list. The single "after"
        // comes from the start list; had the awake list gone on, it would appear twice.
        Assert.Equal(["bad", "after"], Probe.Calls);
        Assert.Contains(Host.Logs.Errors, e => e.Contains("broken bad"));
    }
}
