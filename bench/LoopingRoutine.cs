using System.Collections;

namespace MergeRoll.Bench;

/// <summary>Runs one endless coroutine: every other one waits a frame, the rest wait a tenth of a second.</summary>
public sealed class LoopingRoutine : Component
{
    public bool everyFrame;
    public int ticks;

    protected internal override void Start() => StartCoroutine(Loop());

    private IEnumerator Loop()
    {
        var wait = new WaitForSeconds(0.1f);
        while (true)
        {
            ticks++;
            yield return everyFrame ? null : wait;
        }
    }
}
