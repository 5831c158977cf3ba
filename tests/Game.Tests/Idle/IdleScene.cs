/*
 * Builds the smallest scene in which the save system and the wallet start as they do in a game,
 * with one counter widget per shown resource. The objects are made inside the host's build
 * callback, a Bootstrap gets the two systems in start order, and one frame is run before the scene
 * is handed back. Tests that need saved data must put it in the store before calling Boot.
 */
using ArcadeIdle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>The framework's start-up as a scene would hold it: save system, then wallet, through a Bootstrap.</summary>
internal sealed class IdleScene
{
    public required SaveSystem Save { get; init; }
    public required ResourcesSystem Wallet { get; init; }
    public required ResourceCounter[] Counters { get; init; }

    /// <summary>Builds the scene (wakes it) and runs one frame, so every start step has run.</summary>
    public static IdleScene Boot(EngineHost host, int shownResources = 2, Action<ResourcesSystem>? setUp = null)
    {
        var scene = host.Build(() =>
        {
            var root = new GameObject("Systems");
            var save = root.AddComponent<SaveSystem>();
            var wallet = root.AddComponent<ResourcesSystem>();
            var counters = new ResourceCounter[shownResources];
            // The wallet's table has the same length as the counters; 0 gives an empty table,
            // which the set-up error test relies on.
            wallet._resources = new ResourcesSystem.ResourceSettings[shownResources];
            for (int i = 0; i < shownResources; i++)
            {
                var widget = new GameObject("Counter" + i, root.transform);
                counters[i] = widget.AddComponent<ResourceCounter>();
                counters[i]._text = new GameObject("Count", widget.transform).AddComponent<Text>();
                counters[i]._image = new GameObject("Icon", widget.transform).AddComponent<Image>();
                counters[i]._icon = new Sprite("banknote");
                // The loop index doubles as the resource type, so counter 0 shows Banknotes and
                // counter 1 BanknotesForPreview.
                wallet._resources[i] = new() { Type = (ResourcesSystem.ResourceType)i, Counter = counters[i] };
            }
            // Runs while the scene is still being built, so fields changed here, such as test
            // mode, are in place before the wallet's start step reads them.
            setUp?.Invoke(wallet);
            var boot = root.AddComponent<Bootstrap>();
            // Save comes first because the wallet's start step works on the loaded counts.
            boot._scriptsToInitializeOnAwake.Add(save);
            boot._scriptsToInitializeOnAwake.Add(wallet);
            return new IdleScene { Save = save, Wallet = wallet, Counters = counters };
        });
        host.Step();
        return scene;
    }
}
