using System.Reflection;
using MergeRoll.Shared;

namespace MergeRoll.Game;

/// <summary>
/// One game of the program, as the hosts compose it: its scenes (whose data files it registers with the options
/// for live reload), its tile on the hub, and its assembly, whose statics the launch reset covers.
/// </summary>
public abstract class GameModule
{
    /// <summary>Registers the game's scenes and their data files.</summary>
    public abstract void Register(SceneRegistry scenes, GameOptions options);

    /// <summary>Its tile on the run game's start screen; null for a game the hub does not lead to.</summary>
    public virtual HubGame? Tile => null;

    /// <summary>The assembly the game's code lives in.</summary>
    public Assembly Assembly => GetType().Assembly;
}
