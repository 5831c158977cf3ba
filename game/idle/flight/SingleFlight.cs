using System.Collections;

namespace MergeRoll.Idle;

/// <summary>
/// A flight component that flies one item at a time along the <see cref="ArcFlight"/> arc and
/// reports its landing. Subclasses choose what a request made while an item is in the air does
/// (<see cref="Takeover"/>) and what landing does besides destroying the item (<see cref="OnLanded"/>).
/// Stations use <see cref="FlyAndWait"/>: request a flight, then wait for it to end.
/// </summary>
/// <remarks>
/// Landing, in order: the item is destroyed, <see cref="isAnimating"/> goes false, <see cref="OnLanded"/> runs,
/// then at the end of that frame the completion runs and the ticket is done.
/// </remarks>
public abstract class SingleFlight : Component
{
    public Transform? startPoint, endPoint;
    public Transform? objectToAnimate;
    public float speed = 15f;
    public float height = 2.75f;
    public float distance;
    public float startTime;
    public bool isAnimating;

    private Action? _onComplete;
    private FlightTicket? _ticket;
    private Coroutine? _routine;

    /// <summary>The rule for a request made while a flight is in the air.</summary>
    protected abstract FlightTakeover Takeover { get; }

    /// <summary>Runs as the item lands, before the completion (a drop flight lowers its backpack here).</summary>
    protected virtual void OnLanded() { }

    /// <summary>Starts a flight of <paramref name="item"/> from <paramref name="start"/> to <paramref name="end"/> (both read every frame).</summary>
    public FlightTicket Fly(Transform item, Transform start, Transform end, float flightSpeed, Action? onComplete)
    {
        if (isAnimating) TakeOver();
        var ticket = new FlightTicket();
        objectToAnimate = item;
        startPoint = start;
        endPoint = end;
        _onComplete = onComplete;
        _ticket = ticket;
        distance = start.IsAlive() && end.IsAlive() ? Vector3.Distance(start.position, end.position) : 0f;
        if (distance == 0f) distance = 1f;
        speed = flightSpeed;
        isAnimating = true;
        _routine = StartCoroutine(Flight(ticket));
        return ticket;
    }

    /// <summary>Flies <paramref name="item"/> and waits until the flight has ended (landed, or taken over by a newer one).</summary>
    public IEnumerator FlyAndWait(Transform item, Transform start, Transform end, float flightSpeed, Action? onComplete = null)
    {
        var ticket = Fly(item, start, end, flightSpeed, onComplete);
        while (!ticket.Done) yield return null;
    }

    private IEnumerator Flight(FlightTicket ticket)
    {
        startTime = Time.time;
        while (isAnimating && _ticket == ticket)
        {
            float t = (Time.time - startTime) * speed / distance;
            if (objectToAnimate.IsAlive() && startPoint.IsAlive() && endPoint.IsAlive())
                objectToAnimate.position = ArcFlight.At(startPoint.position, endPoint.position, t, height);
            if (t >= 1f)
            {
                var done = Land();
                yield return new WaitForEndOfFrame();
                Finish(ticket, done, landed: true);
                yield return null;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Applies <see cref="Takeover"/> to the flight in the air now (a subclass about to change what landing does calls it first).</summary>
    protected void TakeOver()
    {
        if (!isAnimating) return;
        if (_routine is not null) StopCoroutine(_routine);
        _routine = null;
        var earlier = _ticket;
        if (Takeover == FlightTakeover.LandEarlierAtOnce)
        {
            if (objectToAnimate.IsAlive() && endPoint.IsAlive()) objectToAnimate.position = endPoint.position;
            Finish(earlier, Land(), landed: true);
        }
        else
        {
            // The earlier item is left where it is, as the design of this flight asks.
            isAnimating = false;
            _onComplete = null;
            Finish(earlier, null, landed: false);
        }
    }

    private Action? Land()
    {
        if (objectToAnimate.IsAlive()) Destroy(objectToAnimate.gameObject);
        isAnimating = false;
        OnLanded();
        var done = _onComplete;
        _onComplete = null;
        return done;
    }

    private static void Finish(FlightTicket? ticket, Action? done, bool landed)
    {
        if (done is not null)
        {
            try { done(); }
            catch (Exception ex) { Log.Exception(ex, "a flight's completion"); }
        }
        if (ticket is null) return;
        ticket.Landed = landed;
        ticket.Done = true;
    }

    protected override void OnDisable()
    {
        // Routines stop with the component; a station waiting for this flight must not wait for ever.
        if (_ticket is { Done: false } t) { isAnimating = false; t.Done = true; }
    }
}
