using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>
/// The one wallet every game shares: the saved player record and its coins, set up before a scene's
/// other parts. For the games with a sound switch of their own (the run game, the shape runner).
/// </summary>
public static class WalletKit
{
    public static ResourcesSystem Build()
    {
        var systems = new GameObject("Systems");
        var save = systems.AddComponent<SaveSystem>();
        // The record's sound switch belongs to the idle games; these games open the listener and mute by their own switch.
        save._applySoundSetting = false;
        AudioListener.volume = 1f;
        var wallet = systems.AddComponent<ResourcesSystem>();
        wallet._resources =
        [
            new() { Type = ResourcesSystem.ResourceType.Banknotes },
            new() { Type = ResourcesSystem.ResourceType.BanknotesForPreview },
        ];
        var boot = systems.AddComponent<Bootstrap>();
        boot._scriptsToInitializeOnAwake.Add(save);
        boot._scriptsToInitializeOnAwake.Add(wallet);
        return wallet;
    }
}
