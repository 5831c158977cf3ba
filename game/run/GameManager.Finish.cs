namespace Pyra.Gameplay;

// What the level flow asks of the finish line.
public partial class GameManager
{
    // TODO: `FinishLine` (the finish line controller) and `SwitchCamera(Transform target)`, which
    // points its cut-scene camera at the target (follow and look at).
}
