using static MergeRoll.Shared.UiKit;
using static MergeRoll.Shared.UiColors;

namespace MergeRoll.Shared;

/// <summary>
/// The hub on the run game's start screen: a column of game buttons under the coins, each a coloured
/// tile with its game's icon and name.
/// </summary>
public static class GameHubKit
{
    private const float Tile = 124f;

    /// <summary>The hub with a tile for each of <paramref name="games"/> whose scene is registered.</summary>
    public static GameHubParts Build(Transform parent, IEnumerable<HubGame> games)
    {
        var root = new GameObject("Game Hub", parent);
        UiPlace.TopRight(size: new(Tile + 40f, 900f), at: new(-110f, -800f)).Apply(root.AddComponent<RectTransform>());
        var buttons = new List<(HubGame, Button)>();
        int i = 0;
        var scenes = EngineHost.Current?.Scenes;
        foreach (var game in games)
        {
            if (scenes is null || scenes.IndexOf(game.scene) < 0) continue;
            float y = 450f - 20f - i * (Tile + 62f) - Tile / 2f;
            Panel("Shadow", root.transform, new Color(0, 0, 0, 0.2f), UiPlace.Centre(size: new(Tile, Tile), at: new(0, y - 10f)), 40f);
            var tile = Panel(game.scene + " Button", root.transform, game.color, UiPlace.Centre(size: new(Tile, Tile), at: new(0, y)), 40f, hit: true);
            var button = tile.gameObject.AddComponent<Button>();
            var face = Panel("Face", tile.transform, Color.white, UiPlace.Centre(size: new(Tile - 24f, Tile - 24f)), 30f);
            Label("Icon", face.transform, game.icon, 46, Color.white, UiPlace.Centre(size: new(Tile, Tile - 24f)));
            Label("Caption", root.transform, game.caption, 34, Color.white, UiPlace.Centre(size: new(Tile + 80f, 50f), at: new(0, y - Tile / 2f - 34f)), Ink, 4f);
            buttons.Add((game, button));
            i++;
        }
        return new GameHubParts(root, buttons);
    }

}
