namespace MergeRoll.Engine;

/// <summary>
/// How a rotation tween reads its Euler end value: <see cref="Fast"/> takes the short way round on
/// each axis, <see cref="FastBeyond360"/> turns through the full angles given (so 360 spins once),
/// the two Add modes turn by the given angles about the world or the object's own axes.
/// </summary>
public enum RotateMode { Fast, FastBeyond360, WorldAxisAdd, LocalAxisAdd }
