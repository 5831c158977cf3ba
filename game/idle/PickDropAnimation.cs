using System.Collections;
using MergeRoll.Idle;

namespace ArcadeIdle;

/// <summary>
/// Flies one item along an arc between a station and a character and reports its landing. A drop
/// flight lowers its backpack by one when the item lands. A request made while a flight is in the
/// air lands the earlier item at once (its backpack and completion included), so no item is left
/// hanging, then starts the new flight.
/// </summary>
public class PickDropAnimation : Component
{
    public AnimationType _itemType = AnimationType.PickItem;
    public Transform? startPoint, endPoint;
    public Transform? objectToAnimate;
    public float speed = 15f;
    public float height = 2.75f;
    public float distance;
    public float startTime;
    public bool isAnimating;
    public SpecialBackpack? _specialBackpack;

    private Action? _onComplete;
    private Coroutine? _routine;

    public void ParabolicAnimation(Transform objToAnimate, Transform endPosition, AnimationType animationType, Action? onComplete, SpecialBackpack? specialBackpack, float speed)
    {
        bool outward = animationType is AnimationType.PickItem or AnimationType.Sale;
        Begin(objToAnimate, outward ? transform : endPosition, outward ? endPosition : transform, animationType,
            onComplete, animationType is AnimationType.DropItem or AnimationType.None ? specialBackpack : _specialBackpack, speed);
    }

    public void ParabolicAnimation(Transform objToAnimate, Transform startPosition, Transform endPosition, Action? onComplete, SpecialBackpack? specialBackpack, float speed)
        => Begin(objToAnimate, startPosition, endPosition, _itemType, onComplete, specialBackpack, speed);

    public void ParabolicAnimation(Transform objToAnimate, Transform startPosition, Transform endPosition, AnimationType animationType, Action? onComplete, SpecialBackpack? specialBackpack, float speed)
        => Begin(objToAnimate, startPosition, endPosition, animationType, onComplete, specialBackpack, speed);

    public void ParabolicAnimation(Transform objToAnimate, Transform startPosition, Transform endPosition, Action? onComplete, float speed, AnimationType animationType)
        => Begin(objToAnimate, startPosition, endPosition, animationType, onComplete, _specialBackpack, speed);

    /// <summary>An independent flight with its own data; run it as a routine. It destroys its object on landing.</summary>
    public IEnumerator AnimateParabola(Transform objToAnimate, Transform startPosition, Transform endPosition, float speed, float height)
        => ArcFlight.Fly(objToAnimate, startPosition, endPosition, speed, height);

    private void Begin(Transform obj, Transform start, Transform end, AnimationType kind, Action? onComplete, SpecialBackpack? backpack, float flightSpeed)
    {
        if (isAnimating) LandNow();
        objectToAnimate = obj;
        startPoint = start;
        endPoint = end;
        _itemType = kind;
        _specialBackpack = backpack;
        _onComplete = onComplete;
        distance = start.IsAlive() && end.IsAlive() ? Vector3.Distance(start.position, end.position) : 0f;
        if (distance == 0f) distance = 1f;
        speed = flightSpeed;
        isAnimating = true;
        _routine = StartCoroutine(Flight());
    }

    private IEnumerator Flight()
    {
        startTime = Time.time;
        while (isAnimating)
        {
            float t = (Time.time - startTime) * speed / distance;
            if (objectToAnimate.IsAlive() && startPoint.IsAlive() && endPoint.IsAlive())
                objectToAnimate.position = ArcFlight.At(startPoint.position, endPoint.position, t, height);
            if (t >= 1f)
            {
                var done = Land();
                yield return new WaitForEndOfFrame();
                Run(done);
                yield return null;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Ends the current flight where it is meant to end: object gone, backpack lowered, completion run.</summary>
    private void LandNow()
    {
        StopCoroutine(_routine);
        _routine = null;
        if (objectToAnimate.IsAlive() && endPoint.IsAlive()) objectToAnimate.position = endPoint.position;
        Run(Land());
    }

    private Action? Land()
    {
        if (objectToAnimate.IsAlive()) Destroy(objectToAnimate.gameObject);
        isAnimating = false;
        if (_itemType == AnimationType.DropItem && _specialBackpack.IsAlive()) _specialBackpack.RemoveItems(1);
        var done = _onComplete;
        _onComplete = null;
        return done;
    }

    private static void Run(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception ex) { Log.Exception(ex, "a flight's completion"); }
    }
}
