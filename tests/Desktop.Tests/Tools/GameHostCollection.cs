namespace MergeRoll.Desktop.Tests.Tools;

/// <summary>Tests that run the game on a headless host share the game's statics: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameHostCollection
{
    public const string Name = "game on a headless host";
}
