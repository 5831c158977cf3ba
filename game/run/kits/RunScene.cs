using ArcadeIdle;
using Pyra.Gameplay;
using Pyra.PlayerMove;
using Pyra.Sounds;
using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// The "Run" scene of the number-ball runner, as its level designer sets it up: camera rig and
/// light, every designed level's track (the level flow switches on the chosen one), the player's
/// ball on its path carrier, the water below, the shared finish area with the cannon and the
/// finale set-ups, the interface, the wallet and ads systems, and the level flow manager
/// wired to all of it. With the host's autoplay flag a <see cref="RunBot"/> plays.
/// </summary>
public static class RunScene
{
    public const string Name = "Run";

    /// <summary>Depth of the water surface below a track's lowest point; the "Failed" volume lies just above it.</summary>
    public const float WaterDepth = 3.5f;

    /// <summary>Where the cannon and the finales are set up (the cannon's breech stands 3 further on).</summary>
    public static readonly Vector3 FinalesOrigin = new(0f, 0f, 8f);

    private static List<LevelDesign>? s_levels;
    private static List<string> s_levelErrors = new();
    private static string? s_folder;

    /// <summary>Folder the scene reads its levels from (the shipped ones unless a test points elsewhere).</summary>
    public static string LevelFolder
    {
        get => s_folder ?? LevelLibrary.DefaultFolder;
        set { s_folder = value; s_levels = null; }
    }

    /// <summary>The designed levels, read once and shared by every load of the scene.</summary>
    public static List<LevelDesign> Levels
    {
        get
        {
            if (s_levels is null)
            {
                s_levelErrors = new List<string>();
                s_levels = LevelLibrary.LoadFolder(LevelFolder, TrackCurve.Measure, s_levelErrors);
            }
            else
            {
                // Each load tells its own log about refused files.
                foreach (var e in s_levelErrors) Log.Error(e);
            }
            return s_levels;
        }
    }

    /// <summary>Forgets the cached levels (tests that change the folder's files).</summary>
    public static void ForgetLevels() => s_levels = null;

    public static void Build() => new RunSceneBuilder(Levels).Build();
}
