namespace ArcadeIdle.Ovel;

/// <summary>The set-up check of the factory's stations: a missing reference is logged once, where it is wired.</summary>
public static class Wired
{
    /// <summary>True when <paramref name="value"/> is there; otherwise logs "Component: piece is null." and answers false.</summary>
    public static bool Check(string component, object? value, string piece)
    {
        bool there = value switch
        {
            null => false,
            EngineObject o => o.IsAlive(),
            Array a => a.Length > 0,
            _ => true,
        };
        if (!there) Log.Error($"{component}: {piece} is null.");
        return there;
    }
}
