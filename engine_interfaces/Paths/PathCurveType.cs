namespace MergeRoll.Engine;

/// <summary>
/// How a smooth path passes through its control points: a centripetal Catmull-Rom spline, or
/// cubic Bézier segments whose handles are placed automatically (they trace circular arcs exactly
/// when the points lie on a circle).
/// </summary>
public enum PathCurveType { CatmullRom, Bezier }
