using MergeRoll.Run;
using Pyra.Gameplay;

namespace MergeRoll.Finales;

/// <summary>
/// The "Infinity" entry: switches the infinity mode on and opens the run scene, which then shows the endless
/// patches instead of the designed levels (the same as pressing the start screen's infinity button).
/// </summary>
public static class InfinityScene
{
    public const string Name = "Infinity";

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, () =>
    {
        GameManager.InfiniteModeActive = true;
        SceneManager.LoadScene(RunScene.Name);
    });
}
