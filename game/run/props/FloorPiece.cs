namespace MergeRoll.Run;

/// <summary>A solid sideways range of floor at some distance: plain floor or a bridge plank.</summary>
public readonly record struct FloorPiece(float lo, float hi, bool plank);
