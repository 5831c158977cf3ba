namespace MergeRoll.Shared;

/// <summary>The hub's buttons on a start screen, one per game the host has.</summary>
public sealed record GameHubParts(GameObject root, IReadOnlyList<(HubGame game, Button button)> buttons)
{
    /// <summary>Each button leaves for its game.</summary>
    public void Wire()
    {
        foreach (var (game, button) in buttons)
        {
            string scene = game.scene;
            button.onClick.AddListener(() => GameHub.Open(scene));
        }
    }
}
