namespace MergeRoll.Run;

/// <summary>The run scene's name and where its pieces stand, for the kits that build parts of it.</summary>
public static class RunSceneLayout
{
    public const string Name = "Run";

    /// <summary>Depth of the water surface below a track's lowest point; the "Failed" volume lies just above it.</summary>
    public const float WaterDepth = 3.5f;

    /// <summary>Where the cannon and the finales are set up (the cannon's breech stands 3 further on).</summary>
    public static readonly Vector3 FinalesOrigin = new(0f, 0f, 8f);
}
