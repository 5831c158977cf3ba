/*
 * Turns level designs into tracks by running each through one shared LevelTrackKit, then derives a
 * smooth path and a settings record from each result. The three lists grow together in the loop,
 * so entry i of each belongs to levels[i].
 */
using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>Every designed level's track with its path (all switched off; the level flow switches on the chosen one).</summary>
public static class TrackKit
{
    public static TrackParts Build(Transform parent, IReadOnlyList<LevelDesign> levels, BallKit kit)
    {
        var levelsRoot = new GameObject("Levels", parent);
        var pathsRoot = new GameObject("Paths", parent);
        var builder = new LevelTrackKit(kit);
        var tracks = new List<LevelTrack>();
        var paths = new List<SmoothPath>();
        var data = new List<LevelData>();
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var track = builder.Build(level, i, levelsRoot.transform);
            var path = new GameObject($"Path {i + 1:00}", pathsRoot.transform).AddComponent<SmoothPath>();
            path.normalMode = PathNormalMode.WorldUp;
            // The points come from the built track's curve, not from level.path, so Build must
            // have set the curve before this line.
            path.SetPoints(track.curve!.controlPoints, false);
            track.path = path;
            tracks.Add(track);
            paths.Add(path);
            data.Add(new LevelData { mapWidth = level.mapWidth, FollowBall = level.FollowBall, RotateBall = level.RotateBall, ChangeSpeed = level.ChangeSpeed, Speed = level.Speed });
        }
        return new TrackParts(tracks, paths, data);
    }
}
