using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The coin wheel as built: its root, the needle and its sweep, the tagged segments and the claim button.</summary>
public sealed record CoinWheelParts
{
    public required GameObject root { get; init; }
    public required CoinSpin needle { get; init; }
    public required Tween sweep { get; init; }
    public required GameObject[] segments { get; init; }
    public required Button claim { get; init; }

    public void Wire(GameManager manager)
    {
        manager.CoinSpin = needle;
        needle.manager = manager;
        claim.onClick.AddListener(() =>
        {
            // The amount the player saw under the needle is the one paid.
            sweep.Pause();
            manager.MultiplyCoins();
        });
    }
}
