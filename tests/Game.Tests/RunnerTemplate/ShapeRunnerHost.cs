extern alias shaperunner;
using shaperunner::MergeRoll.ShapeRunner;
using MergeRoll.Game;

namespace MergeRoll.Game.Tests.RunnerTemplate;

/// <summary>Loads the real "ShapeRunner" scene on a test host.</summary>
internal static class ShapeRunnerHost
{
    public static ShapeRunnerParts Load(EngineHost host, bool autoplay = false, string? levelFile = null)
    {
        ShapeRunnerScene.Register(host.Scenes, new GameOptions { autoplay = autoplay }, levelFile);
        SceneManager.LoadScene(ShapeRunnerScene.Name);
        host.Step();
        host.Step();
        return EngineHost.Current!.Scenes.Parts<ShapeRunnerParts>()!;
    }

    /// <summary>Steps until the next load of the scene has been built.</summary>
    public static ShapeRunnerParts NextLoad(EngineHost host, ShapeRunnerParts before, int maxFrames = 600)
    {
        host.RunUntil(() => !ReferenceEquals(EngineHost.Current!.Scenes.Parts<ShapeRunnerParts>(), before), maxFrames);
        host.Step();
        return EngineHost.Current!.Scenes.Parts<ShapeRunnerParts>()!;
    }
}
