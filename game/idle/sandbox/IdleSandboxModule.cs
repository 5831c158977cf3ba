using MergeRoll.Game;

namespace MergeRoll.Idle;

/// <summary>The arcade-idle framework's test bed and its crowded variant.</summary>
public sealed class IdleSandboxModule : GameModule
{
    public override void Register(SceneRegistry scenes, GameOptions options) => IdleSandboxScene.Register(scenes, options);
}
