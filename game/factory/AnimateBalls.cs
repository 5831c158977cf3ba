using System.Collections;
using MergeRoll.Idle;

namespace ArcadeIdle.Ovel;

/// <summary>
/// Flies one object at a time along an arc from a start point to an end point, both read every frame, and
/// destroys it on landing before the completion runs. A new request takes the flight over: only the newest
/// flight lands and only its completion runs. The object it replaces is removed at once rather than left
/// hanging in the air.
/// </summary>
public class AnimateBalls : Component
{
    public Transform? startPoint;
    public Transform? endPoint;
    public GameObject? objectToAnimate;
    public float speed = 15f;
    public float height = 2.75f;
    public float distance;
    public float startTime;
    public bool isAnimating;

    private int _flight;

    /// <summary>Flights landed since the scene started.</summary>
    public int Landed { get; private set; }

    public void ParabolicAnimation(GameObject objToAnimate, Transform startPosition, Transform endPosition, Action? action)
    {
        if (isAnimating && objectToAnimate.IsAlive() && objectToAnimate != objToAnimate) Destroy(objectToAnimate);
        objectToAnimate = objToAnimate;
        startPoint = startPosition;
        endPoint = endPosition;
        distance = startPosition.IsAlive() && endPosition.IsAlive() ? Vector3.Distance(startPosition.position, endPosition.position) : 0f;
        if (distance == 0f) distance = 1f;
        isAnimating = true;
        StartCoroutine(Step(++_flight, action));
    }

    private IEnumerator Step(int flight, Action? action)
    {
        startTime = Time.time;
        while (isAnimating && flight == _flight)
        {
            float t = (Time.time - startTime) * speed / distance;
            if (objectToAnimate.IsAlive() && startPoint.IsAlive() && endPoint.IsAlive())
                objectToAnimate.transform.position = ArcFlight.At(startPoint.position, endPoint.position, t, height);
            if (t >= 1f)
            {
                if (objectToAnimate.IsAlive()) Destroy(objectToAnimate);
                isAnimating = false;
                Landed++;
                yield return new WaitForEndOfFrame();
                action?.Invoke();
                yield return null;
                yield break;
            }
            yield return null;
        }
    }
}
