namespace MergeRoll.ShapeRunner;

/// <summary>What the host tells the runner: whether the bot plays, and where its level file is (the shipped one when null).</summary>
public sealed record ShapeRunnerOptions(bool autoplay = false, string? levelFile = null);
