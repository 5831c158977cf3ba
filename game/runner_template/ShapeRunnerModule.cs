/*
 * Hands the runner's scene registration to ShapeRunnerScene and offers one hub tile, created once
 * per module, whose scene name comes from that same class.
 */
using MergeRoll.Game;
using MergeRoll.Shared;

namespace MergeRoll.ShapeRunner;

/// <summary>The shape-matching endless runner.</summary>
public sealed class ShapeRunnerModule : GameModule
{
    public override void Register(SceneRegistry scenes, GameOptions options) => ShapeRunnerScene.Register(scenes, options);

    public override HubGame Tile { get; } = new(ShapeRunnerScene.Name, "SHAPE RUN", "<color=#FF5470>■</color><color=#FFC424>●</color><color=#78DE50>▲</color>", Color.Rgb(52, 190, 255));
}
