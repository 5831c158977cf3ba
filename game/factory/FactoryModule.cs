/*
 * Plugs the factory into the hub: Register delegates to FactoryScene, and Tile carries the same
 * scene name that Register uses.
 */
using MergeRoll.Game;
using MergeRoll.Shared;

namespace MergeRoll.Factory;

/// <summary>The ball factory.</summary>
public sealed class FactoryModule : GameModule
{
    public override void Register(SceneRegistry scenes, GameOptions options) => FactoryScene.Register(scenes, options);

    public override HubGame Tile { get; } = new(FactoryScene.Name, "FACTORY", "<color=#CDE83C>●</color><color=#E6323C>●</color>", Color.Rgb(70, 130, 210));
}
