/*
 * Names the keys whose held, pressed and released states InputState tracks.
 */
namespace MergeRoll.Engine;

public enum KeyCode { None, Left, Right, Up, Down, A, D, W, S, Space, Escape, Return, P, R, Q, LeftControl, RightControl }
