using Pyra.Gameplay;

namespace MergeRoll.Run;

/// <summary>The tracks as built by <see cref="TrackKit"/>, one path and one set of level data per track.</summary>
public sealed record TrackParts(List<LevelTrack> tracks, List<SmoothPath> paths, List<LevelData> data)
{
    /// <summary>The level flow manager chooses among these.</summary>
    public void Wire(GameManager manager)
    {
        manager.Levels = tracks.Select(t => t.gameObject).ToArray();
        manager.LevelsPath = paths.ToArray();
        manager.LevelsBaseBallWorking = new LevelsBaseBallWorking { levelDatas = data.ToArray() };
    }
}
