/*
 * Gates a TimelinePlayer: frames advance only Playing, and setting time while Stopped leaves clips
 * unevaluated.
 */
namespace MergeRoll.Engine;

public enum PlayState { Stopped, Playing, Paused }
