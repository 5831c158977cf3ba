using Pyra.Gameplay;

/// <summary>
/// Scene wiring: puts the finale area at the end of the track the level flow chose, so the ball rolls from its
/// track into the cannon. Runs at Start, after the level choice and before the finale parts record their rest poses.
/// </summary>
public class FinaleAnchor : Component
{
    protected override void Start()
    {
        var manager = GameManager.instance;
        if (!manager.IsAlive()) return;
        int i = manager.levelIndex;
        if (i < 0 || i >= manager.LevelsPath.Length || !manager.LevelsPath[i].IsAlive()) return;
        var path = manager.LevelsPath[i].path;
        transform.position = path.GetPointAtDistance(path.length, EndOfPathInstruction.Stop);
    }
}
