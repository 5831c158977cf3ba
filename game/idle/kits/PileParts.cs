using ArcadeIdle;

namespace MergeRoll.Idle;

/// <summary>A money pile on the floor.</summary>
public sealed record PileParts(GameObject root, MoneyPack pile)
{
    /// <summary>What appears once the pile is collected (and is hidden until then).</summary>
    public void Wire(params GameObject[] showAfter)
    {
        pile._useTutorialText = showAfter.Length > 0;
        pile._itemsToShow = showAfter;
    }
}
