using System.Collections;
using MergeRoll.Idle;

namespace ArcadeIdle;

/// <summary>
/// Flies one item along an arc between a station and a character and reports its landing. A drop
/// flight lowers its backpack by one when the item lands. A request made while a flight is in the
/// air lands the earlier item at once (its backpack and completion included), so no item is left
/// hanging, then starts the new flight.
/// </summary>
public class PickDropAnimation : SingleFlight
{
    public AnimationType _itemType = AnimationType.PickItem;
    public SpecialBackpack? _specialBackpack;

    protected override FlightTakeover Takeover => FlightTakeover.LandEarlierAtOnce;

    protected override void OnLanded()
    {
        if (_itemType == AnimationType.DropItem && _specialBackpack.IsAlive()) _specialBackpack.RemoveItems(1);
    }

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

    /// <summary>
    /// The stations' step: flies <paramref name="objToAnimate"/> (a drop flight lowers <paramref name="specialBackpack"/>
    /// when it lands), runs <paramref name="onLanded"/> and waits until the flight has ended.
    /// </summary>
    public IEnumerator FlyAndWait(Transform objToAnimate, Transform startPosition, Transform endPosition, AnimationType animationType,
        SpecialBackpack? specialBackpack, float speed, Action? onLanded = null)
    {
        var ticket = Begin(objToAnimate, startPosition, endPosition, animationType, onLanded, specialBackpack, speed);
        while (!ticket.Done) yield return null;
    }

    /// <summary>An independent flight with its own data; run it as a routine. It destroys its object on landing.</summary>
    public IEnumerator AnimateParabola(Transform objToAnimate, Transform startPosition, Transform endPosition, float speed, float height)
        => ArcFlight.Fly(objToAnimate, startPosition, endPosition, speed, height);

    private FlightTicket Begin(Transform obj, Transform start, Transform end, AnimationType kind, Action? onComplete, SpecialBackpack? backpack, float flightSpeed)
    {
        // The earlier flight (if any) lands under its own kind and backpack before these are replaced.
        TakeOver();
        _itemType = kind;
        _specialBackpack = backpack;
        return Fly(obj, start, end, flightSpeed, onComplete);
    }
}
