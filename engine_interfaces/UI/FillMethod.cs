namespace MergeRoll.Engine;

/// <summary>How a filled <see cref="Image"/> is cut: left to right, bottom to top, or clockwise from the top.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
