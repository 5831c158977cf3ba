using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace MergeRoll.Engine;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly List<ContactPair> _pairList = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Component> _receivers = new();
    private int _stamp;
    private bool _dispatching;

    /// <summary>Pairs currently touching or overlapping (for tests and diagnostics).</summary>
    internal int pairCount => _pairList.Count;

    /// <summary>Trigger overlaps: each trigger's shapes against whatever the tree finds around them, tested exactly.</summary>
    private void FindTriggerOverlaps()
    {
        _stamp++;
        var tree = _world!.DynamicTree;
        foreach (var t in _triggers)
        {
            var tb = t.body;
            if (tb is null) continue;
            foreach (var s in t.shapes)
            {
                _candidates.Clear();
                tree.Query(_candidates, s.WorldBoundingBox);
                foreach (var proxy in _candidates)
                {
                    if (proxy is not RigidBodyShape os || os.RigidBody == s.RigidBody) continue;
                    if (!_byShape.TryGetValue(os.ShapeId, out var o) || o.body is not { } ob) continue;
                    if (!Reports(tb, t, ob, o)) continue;
                    if (_pairs.TryGetValue(ContactPair.KeyOf(t, o), out var seen) && seen.stamp == _stamp && seen.trigger) continue;
                    var sb = s.RigidBody!;
                    var rb = os.RigidBody!;
                    if (!NarrowPhase.Overlap(s, os, sb.Orientation, rb.Orientation, sb.Position, rb.Position)) continue;
                    Track(t, o, trigger: true, default, default, 0f);
                }
            }
        }
    }

    /// <summary>The usual rule: a pair reports when at least one side has a body, both detect collisions, and the pair is not ignored.</summary>
    private bool Reports(PhysicsBody ba, Collider a, PhysicsBody bb, Collider b)
    {
        if (ba.owner is null && bb.owner is null) return false;
        if (ba.owner is { detectCollisions: false } || bb.owner is { detectCollisions: false }) return false;
        return a.ignoredWith is not { Count: > 0 } || !_ignored.Contains(ContactPair.KeyOf(a, b));
    }

    /// <summary>The solver's "used in this step's solve" bits sit this far above the "valid now" bits.</summary>
    private const int SolvedBitsShift = 4;

    /// <summary>
    /// Solid contacts: every contact manifold of the solver that holds a point now, or held one that the
    /// solver pushed on in this step. A bounce or a fast slide breaks its points when the bodies move at
    /// the end of the step, yet the bodies touched, so those count too.
    /// </summary>
    private void FindContacts()
    {
        var contacts = _world!.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            uint used = cd.UsageMask & ContactData.MaskContactAll;
            if (used == 0) used = (cd.UsageMask >> SolvedBitsShift) & ContactData.MaskContactAll;
            if (used == 0) continue;
            if (!_byShape.TryGetValue(cd.Key.Key1, out var c1) || !_byShape.TryGetValue(cd.Key.Key2, out var c2)) continue;
            if (c1.body is not { } b1 || c2.body is not { } b2 || !Reports(b1, c1, b2, c2)) continue;

            ref var contact = ref cd.Contact0;
            if ((used & ContactData.MaskContact0) == 0)
            {
                if ((used & ContactData.MaskContact1) != 0) contact = ref cd.Contact1;
                else if ((used & ContactData.MaskContact2) != 0) contact = ref cd.Contact2;
                else contact = ref cd.Contact3;
            }
            Vector3 p1 = (Vector3)cd.Body1.Data.Position + (Vector3)contact.RelativePosition1;
            Vector3 p2 = (Vector3)cd.Body2.Data.Position + (Vector3)contact.RelativePosition2;
            Vector3 n = contact.Normal; // pushes body 2 (shape Key2) away from body 1
            Track(c1, c2, trigger: false, (p1 + p2) * 0.5f, n, Vector3.Dot(p2 - p1, n));
        }
    }

    /// <summary>Marks a pair seen in this step; a new pair gets an enter message, a known one a stay message if someone listens.</summary>
    private void Track(Collider c1, Collider c2, bool trigger, Vector3 point, Vector3 normal12, float separation)
    {
        bool flip = c1.colliderId > c2.colliderId;
        var a = flip ? c2 : c1;
        var b = flip ? c1 : c2;
        var n = flip ? -normal12 : normal12;
        var rel = b.body!.preStepVelocity - a.body!.preStepVelocity;
        long key = ContactPair.KeyOf(a, b);

        if (_pairs.TryGetValue(key, out var pair))
        {
            if (pair.stamp == _stamp) return; // another shape of the same colliders
            if (pair.trigger != trigger) { EndPair(pair); pair = null; }
        }
        if (pair is null)
        {
            pair = new ContactPair { a = a, b = b, trigger = trigger, aBody = a.body.owner, bBody = b.body.owner };
            pair.index = _pairList.Count;
            _pairList.Add(pair);
            _pairs[key] = pair;
            a.pairs.Add(pair);
            b.pairs.Add(pair);
            pair.stamp = _stamp;
            Store(pair, point, n, separation, rel);
            _events.Add(new ContactEvent(pair, ContactPhase.Enter, point, n, separation, rel));
            return;
        }
        pair.stamp = _stamp;
        pair.aBody = a.body.owner; // a body may have been added or removed under a collider
        pair.bBody = b.body.owner;
        Store(pair, point, n, separation, rel);
        int stay = trigger ? ContactHandlers.TriggerStay : ContactHandlers.CollisionStay;
        if ((HandlersOf(pair) & stay) != 0) _events.Add(new ContactEvent(pair, ContactPhase.Stay, point, n, separation, rel));
    }

    private static void Store(ContactPair pair, Vector3 point, Vector3 normal, float separation, Vector3 rel)
    {
        pair.point = point;
        pair.normal = normal;
        pair.separation = separation;
        pair.relativeVelocity = rel;
    }

    private static int HandlersOf(ContactPair p)
    {
        int mask = p.a.handlers.Get(p.a.gameObject) | p.b.handlers.Get(p.b.gameObject);
        if (p.aBody is { } ra && ra.gameObject != p.a.gameObject) mask |= ra.handlers.Get(ra.gameObject);
        if (p.bBody is { } rb && rb.gameObject != p.b.gameObject) mask |= rb.handlers.Get(rb.gameObject);
        return mask;
    }

    /// <summary>Pairs not seen in this step have ended.</summary>
    private void EndStalePairs()
    {
        for (int i = _pairList.Count - 1; i >= 0; i--)
        {
            if (i >= _pairList.Count) continue;
            var p = _pairList[i];
            if (p.stamp != _stamp) EndPair(p);
        }
    }

    /// <summary>Ends every pair of a collider that leaves the world (or stops detecting).</summary>
    private void EndPairs(Collider c)
    {
        for (int i = c.pairs.Count - 1; i >= 0; i--)
        {
            if (i < c.pairs.Count) EndPair(c.pairs[i]);
        }
    }

    private void EndPair(ContactPair p)
    {
        if (p.ended) return;
        p.ended = true;
        _pairs.Remove(ContactPair.KeyOf(p.a, p.b));
        int last = _pairList.Count - 1;
        var moved = _pairList[last];
        _pairList[p.index] = moved;
        moved.index = p.index;
        _pairList.RemoveAt(last);
        p.index = -1;
        p.a.pairs.Remove(p);
        p.b.pairs.Remove(p);
        if (p.announced) _events.Add(new ContactEvent(p, ContactPhase.Exit, p.point, p.normal, p.separation, p.relativeVelocity));
    }

    /// <summary>
    /// Sends the queued messages in order. Handlers may destroy or deactivate objects, disable
    /// colliders and add or remove bodies: removals add exit messages that go out in this same pass,
    /// adds wait for the next commit, and a pair that ended before its turn sends nothing more.
    /// </summary>
    private void DispatchMessages()
    {
        if (_events.Count == 0 || _dispatching) return;
        _dispatching = true;
        try
        {
            for (int i = 0; i < _events.Count; i++) Deliver(_events[i]);
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    private void Deliver(in ContactEvent e)
    {
        var p = e.pair;
        if (e.phase != ContactPhase.Exit)
        {
            if (p.ended) return;
            if (e.phase == ContactPhase.Enter) p.announced = true;
        }
        // The pair stores b as seen from a; each side gets the other side as seen from itself.
        DeliverSide(e, p.a, p.aBody, p.b, p.bBody, -e.normal, e.relativeVelocity);
        DeliverSide(e, p.b, p.bBody, p.a, p.aBody, e.normal, -e.relativeVelocity);
    }

    private void DeliverSide(in ContactEvent e, Collider self, Rigidbody? selfBody, Collider other, Rigidbody? otherBody, Vector3 normal, Vector3 relativeVelocity)
    {
        int bit = (e.pair.trigger, e.phase) switch
        {
            (true, ContactPhase.Enter) => ContactHandlers.TriggerEnter,
            (true, ContactPhase.Stay) => ContactHandlers.TriggerStay,
            (true, _) => ContactHandlers.TriggerExit,
            (false, ContactPhase.Enter) => ContactHandlers.CollisionEnter,
            (false, ContactPhase.Stay) => ContactHandlers.CollisionStay,
            _ => ContactHandlers.CollisionExit,
        };
        var selfObject = self.gameObject;
        var bodyObject = selfBody?.gameObject;
        if (bodyObject == selfObject) bodyObject = null;

        Collision? collision = null;
        if (!e.pair.trigger)
        {
            int mask = (Alive(selfObject) ? self.handlers.Get(selfObject) : 0) | (bodyObject is not null && Alive(bodyObject) ? selfBody!.handlers.Get(bodyObject) : 0);
            if ((mask & bit) == 0) return;
            var contact = new ContactPoint { point = e.point, normal = normal, thisCollider = self, otherCollider = other, separation = e.separation };
            collision = new Collision
            {
                collider = other,
                rigidbody = otherBody,
                relativeVelocity = relativeVelocity,
                contactPoint = e.point,
                contactNormal = normal,
                contacts = [contact],
            };
        }
        Send(selfObject, bit, other, collision);
        if (bodyObject is not null) Send(bodyObject, bit, other, collision);
    }

    private static bool Alive(GameObject go) => !go.destroyed && go.activeInHierarchy;

    private void Send(GameObject go, int bit, Collider other, Collision? collision)
    {
        if (!Alive(go)) return;
        int start = _receivers.Count;
        foreach (var c in go.components) _receivers.Add(c);
        int end = _receivers.Count;
        try
        {
            for (int i = start; i < end; i++)
            {
                var c = _receivers[i];
                if (c.destroyed || (ContactHandlers.Of(c.GetType()) & bit) == 0) continue;
                if (!Alive(go)) break;
                try
                {
                    switch (bit)
                    {
                        case ContactHandlers.TriggerEnter: c.OnTriggerEnter(other); break;
                        case ContactHandlers.TriggerStay: c.OnTriggerStay(other); break;
                        case ContactHandlers.TriggerExit: c.OnTriggerExit(other); break;
                        case ContactHandlers.CollisionEnter: c.OnCollisionEnter(collision!); break;
                        case ContactHandlers.CollisionStay: c.OnCollisionStay(collision!); break;
                        default: c.OnCollisionExit(collision!); break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"{c.GetType().Name}.{MessageName(bit)} on '{go.name}'");
                }
            }
        }
        finally
        {
            _receivers.RemoveRange(start, end - start);
        }
    }

    private static string MessageName(int bit) => bit switch
    {
        ContactHandlers.TriggerEnter => "OnTriggerEnter",
        ContactHandlers.TriggerStay => "OnTriggerStay",
        ContactHandlers.TriggerExit => "OnTriggerExit",
        ContactHandlers.CollisionEnter => "OnCollisionEnter",
        ContactHandlers.CollisionStay => "OnCollisionStay",
        _ => "OnCollisionExit",
    };
}
