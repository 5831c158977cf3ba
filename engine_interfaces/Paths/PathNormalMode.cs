namespace MergeRoll.Engine;

/// <summary>
/// Where "up" points along a path: <see cref="WorldUp"/> keeps it as near world up as the tangent
/// allows; <see cref="RotationMinimizing"/> carries the start's up along the curve with the least
/// twist (right for loops and climbs); <see cref="Auto"/> picks world up for flat paths and
/// rotation-minimizing otherwise.
/// </summary>
public enum PathNormalMode { Auto, WorldUp, RotationMinimizing }
