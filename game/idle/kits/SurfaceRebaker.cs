using System.Collections;

namespace MergeRoll.Idle;

/// <summary>
/// Bakes the level's floor again once what a purchase revealed has grown to its full size, and once
/// after the start, when what earlier sessions bought has been put in place.
/// </summary>
public class SurfaceRebaker : Component
{
    protected override void Start() => Schedule();

    public NavMeshSurface? surface;
    /// <summary>Seconds a reveal takes to reach full size.</summary>
    public float revealTime = 1.1f;

    public void Schedule()
    {
        if (surface.IsAlive()) StartCoroutine(Later());
    }

    private IEnumerator Later()
    {
        surface!.BakeSoon();
        yield return new WaitForSeconds(revealTime);
        if (surface.IsAlive()) surface.BakeSoon();
    }
}
