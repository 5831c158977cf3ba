using System.Collections;

namespace MergeRoll.Idle;

/// <summary>
/// The arc every flying item and banknote follows: straight from start to end at <c>speed</c>
/// (progress per second is speed over the distance at take-off), lifted by 4·height·t·(1−t), with
/// both ends read afresh each frame so moving characters are followed.
/// </summary>
public static class ArcFlight
{
    public static Vector3 At(Vector3 start, Vector3 end, float t, float height)
        => start + (end - start) * Math.Clamp(t, 0f, 1f) + Vector3.UnitY * (4f * height * t * (1f - t));

    /// <summary>Flies <paramref name="item"/> and destroys it on landing. A flight whose item was destroyed by someone else idles until its owner stops it.</summary>
    public static IEnumerator Fly(Transform item, Transform start, Transform end, float speed, float height)
    {
        float distance = Vector3.Distance(start.position, end.position);
        if (distance == 0f) distance = 1f;
        float t0 = Time.time;
        while (true)
        {
            float t = (Time.time - t0) * speed / distance;
            if (item.IsAlive() && start.IsAlive() && end.IsAlive()) item.position = At(start.position, end.position, t, height);
            if (t >= 1f && item.IsAlive())
            {
                EngineObject.Destroy(item.gameObject);
                yield break;
            }
            yield return null;
        }
    }
}
