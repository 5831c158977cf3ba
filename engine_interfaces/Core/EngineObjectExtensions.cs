using System.Diagnostics.CodeAnalysis;

namespace MergeRoll.Engine;

public static class EngineObjectExtensions
{
    /// <summary>Null-safe liveness: false for null and for destroyed objects (e.g. an Instance left from an earlier scene).</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;
}
