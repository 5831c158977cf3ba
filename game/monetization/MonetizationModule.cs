using MergeRoll.Game;

namespace MergeRoll.Monetization;

/// <summary>The start-up gate (privacy consent and the advertising stack) and the diagnostics screen.</summary>
/// <param name="nextScene">The scene the gate hands over to.</param>
/// <param name="handOverSeconds">How long the gate's bar fills before it hands over.</param>
public sealed class MonetizationModule(string nextScene, float handOverSeconds) : GameModule
{
    public override void Register(SceneRegistry scenes, GameOptions options)
    {
        var gate = GateScene.Register(scenes, options);
        gate.NextScene = nextScene;
        gate.HandOverSeconds = handOverSeconds;
        DiagnosticsScene.Register(scenes, options);
    }
}
