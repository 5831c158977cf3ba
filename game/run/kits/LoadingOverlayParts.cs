using MergeRoll.Shared;
using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The loading screen as built: its script and the overlay it shows.</summary>
public sealed record LoadingOverlayParts
{
    public required LoadingScript script { get; init; }
    public required GameObject screen { get; init; }

    public void Wire(GameManager manager) => manager.Loading = script;
}
