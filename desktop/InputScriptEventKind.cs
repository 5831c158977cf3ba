/*
 * Selects which InputState call replays a scripted event.
 */
namespace MergeRoll.Desktop;

/// <summary>
/// Cancel and Key leave position at zero.
/// </summary>
public enum InputScriptEventKind { Down, Move, Up, Cancel, Key, Stick }
