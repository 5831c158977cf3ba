namespace MergeRoll.Finales;

/// <summary>How the target walls of a patch end are made.</summary>
public enum FinishLayoutStyle
{
    /// <summary>Three tall glass panes side by side, each in two halves.</summary>
    Panes,
    /// <summary>A wall of glass bricks, three rows of three.</summary>
    Bricks,
}
