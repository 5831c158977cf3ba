namespace MergeRoll.ShapeRunner;

/// <summary>What one registration of the runner carries from a load to the next: a restart that asked to play again at once.</summary>
public sealed class ShapeRunnerSession
{
    public bool playAgain;
}
