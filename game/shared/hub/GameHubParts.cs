namespace MergeRoll.Shared;

/// <summary>The hub's buttons on a start screen, one per game the host has.</summary>
public sealed record GameHubParts(GameObject root, IReadOnlyList<(HubGame game, Button button)> buttons)
{
    /// <summary>Each button leaves for its game through <paramref name="open"/> (the scene's loading screen).</summary>
    public void Wire(Action<string>? open)
    {
        foreach (var (game, button) in buttons)
        {
            string scene = game.scene;
            button.onClick.AddListener(() => GameHub.Open(scene, open));
        }
    }
}
