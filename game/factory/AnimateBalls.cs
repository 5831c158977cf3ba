using System.Collections;
using MergeRoll.Idle;

namespace ArcadeIdle.Ovel;

/// <summary>
/// The factory's arc flight, one at a time: a request made while a flight is in the air takes it over, so only
/// the newest flight lands and only its completion runs. The item it replaces is removed at once rather than
/// left hanging in the air. Stations wait for a flight to land before they ask for the next one.
/// </summary>
public class AnimateBalls : SingleFlight
{
    protected override FlightTakeover Takeover => FlightTakeover.NewestOnly;

    public void ParabolicAnimation(GameObject objToAnimate, Transform startPosition, Transform endPosition, Action? action)
    {
        if (isAnimating && objectToAnimate.IsAlive() && objectToAnimate != objToAnimate.transform) Destroy(objectToAnimate.gameObject);
        Fly(objToAnimate.transform, startPosition, endPosition, speed, action);
    }

    /// <summary>Flies <paramref name="objToAnimate"/> and waits until it has landed (its completion has run).</summary>
    public IEnumerator FlyAndWait(GameObject objToAnimate, Transform startPosition, Transform endPosition, Action? action)
    {
        if (isAnimating && objectToAnimate.IsAlive() && objectToAnimate != objToAnimate.transform) Destroy(objectToAnimate.gameObject);
        return FlyAndWait(objToAnimate.transform, startPosition, endPosition, speed, action);
    }
}
