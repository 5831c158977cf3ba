using MergeRoll.Run;
using MergeRoll.Shared;
namespace MergeRoll.Finales;

/// <summary>The root of one placed patch: what it was built from and its parts, for the scene's wiring, the bot and tests.</summary>
public sealed class InfinityPatch : Component
{
    public PatchDesign design = new();
    public patchController? controller;
    public InfiniteFinishPoint? end;
    /// <summary>Per obstacle layout, its moving bars (their clocks time the bot's passes).</summary>
    public List<SlidingBar>[] bars = [];

    /// <summary>The number balls of ball layout <paramref name="layout"/>, by slot.</summary>
    public MergeData?[] Balls(int layout)
        => controller.IsAlive() && layout >= 0 && layout < controller._BallsMeshRenderers.Count
            ? controller._BallsMeshRenderers[layout]!.OtherballMergeData.ToArray()
            : [];

    /// <summary>The clock of the shown obstacle layout's moving bars, 0 without any.</summary>
    public float barClock
    {
        get
        {
            if (!controller.IsAlive()) return 0f;
            int o = controller.RandomSpawnIndex;
            return o >= 0 && o < bars.Length && bars[o].Count > 0 && bars[o][0].IsAlive() ? bars[o][0].clock : 0f;
        }
    }
}
