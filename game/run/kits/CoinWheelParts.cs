using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The coin wheel as built: its root, the needle and its sweep, the tagged segments and the claim button.</summary>
public sealed class CoinWheelParts
{
    public required GameObject root;
    public required CoinSpin needle;
    public required Tween sweep;
    public required GameObject[] segments;
    public required Button claim;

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
