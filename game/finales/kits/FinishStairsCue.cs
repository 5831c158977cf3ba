using System.Collections;
using Pyra.Gameplay;

namespace MergeRoll.Finales;

/// <summary>
/// Scene wiring of the finish stairs: a while after the cannon fires into the glass lane (by then the ball has met
/// its pane or the chest), plays the finish line's cut-scene that counts the stairs.
/// </summary>
public class FinishStairsCue : Component
{
    public Canon? canon;
    public FinishLineController? finishLine;
    public float delay = 2.6f;

    private bool _cued;

    protected override void Update()
    {
        if (_cued || !canon.IsAlive() || !canon.isShot) return;
        _cued = true;
        StartCoroutine(PlayLater());
    }

    private IEnumerator PlayLater()
    {
        yield return new WaitForSeconds(delay);
        if (finishLine.IsAlive() && finishLine.CutSceneDirector.IsAlive()) finishLine.CutSceneDirector.Play();
    }
}
