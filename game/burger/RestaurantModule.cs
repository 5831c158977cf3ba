/*
 * Joins the restaurant to the game: RestaurantScene does the registering, and the tile takes its
 * name from there so both match.
 */
using MergeRoll.Game;
using MergeRoll.Shared;

namespace MergeRoll.Burger;

/// <summary>The burger restaurant.</summary>
public sealed class RestaurantModule : GameModule
{
    public override void Register(SceneRegistry scenes, GameOptions options) => RestaurantScene.Register(scenes, options);

    public override HubGame Tile { get; } = new(RestaurantScene.Name, "BURGERS", "<color=#E8A046>▲</color><color=#6E3E28>■</color>", Color.Rgb(255, 120, 70));
}
