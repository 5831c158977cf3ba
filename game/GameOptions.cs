using MergeRoll.Run;
using MergeRoll.Shared;

namespace MergeRoll.Game;

/// <summary>
/// What the host tells the game when it registers the scenes: whether the game plays itself and where its data
/// files are; what the scenes register back (data files, hub tiles). One object per launch, never a process-wide switch.
/// </summary>
public sealed class GameOptions
{
    /// <summary>The game plays itself (a bot steers and presses the buttons).</summary>
    public bool autoplay;
    /// <summary>Folder of the runner's "level_*.json" files.</summary>
    public string levelFolder = LevelLibrary.DefaultFolder;
    /// <summary>Folder of the infinity mode's "patch_*.json" files; null for the shipped ones.</summary>
    public string? patchFolder;
    /// <summary>The idle sandbox's floor plan; null for the shipped one.</summary>
    public string? idleLayoutFile;
    /// <summary>The restaurant's floor plan; null for the shipped one.</summary>
    public string? restaurantLayoutFile;
    /// <summary>The ball factory's data file; null for the shipped one.</summary>
    public string? factoryLayoutFile;
    /// <summary>The data files of each scene, filled as the scenes register (the desktop's live reload reads it).</summary>
    public SceneDataFiles dataFiles = new();
    /// <summary>The hub's tiles, one per game that has one, filled as the modules register.</summary>
    public List<HubGame> hubTiles = new();
    /// <summary>Finale of the first level (0 glass wall, 1 bowling pins, 2 curve path, 3 box steps); null for the usual cycle.</summary>
    public int? finale;
    /// <summary>When set, each level starts near the end of its track with the player's ball at this number, to look at a finale.</summary>
    public int? ballNumber;
}
