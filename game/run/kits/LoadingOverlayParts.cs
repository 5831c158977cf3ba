using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The loading screen as built: its script and the overlay it shows.</summary>
public sealed class LoadingOverlayParts
{
    public required LoadingScript script;
    public required GameObject screen;

    public void Wire(GameManager manager) => manager.Loading = script;
}
