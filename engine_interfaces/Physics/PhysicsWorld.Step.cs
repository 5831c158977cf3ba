using Jitter2.LinearMath;

namespace MergeRoll.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>A follower that moves farther than this in one step is placed, not swept.</summary>
    internal const float TeleportDistance = 5f;

    /// <summary>
    /// One fixed step: commit adds and changes, take poses from the transforms, apply pending
    /// forces and drag, step the solver, freeze constrained axes, write dynamic bodies back to their
    /// transforms, then find trigger overlaps and contacts and send their messages.
    /// </summary>
    internal void Step(float dt)
    {
        if (_world is null && _dirtyColliders.Count == 0 && _dirtyRigidbodies.Count == 0)
        {
            DispatchMessages(); // exits left by removals
            return;
        }
        CommitChanges();
        if (_world is null) { DispatchMessages(); return; }

        SyncFromTransforms(dt, forQuery: false);
        ApplyPendingForces(dt);
        ApplyDrag(dt);
        CapturePreStepState();
        StepSolver(dt);
        EnforceConstraints();
        WriteBack();
        SettleFollowers();
        FindTriggerOverlaps();
        FindContacts();
        EndStalePairs();
        DispatchMessages();
    }

    /// <summary>Brings the simulation up to date with the transforms before a query.</summary>
    internal void SyncForQuery()
    {
        CommitChanges();
        if (_world is not null) SyncFromTransforms(0f, forQuery: true);
    }

    /// <summary>
    /// Finds transforms changed by code since the last look. A changed size, offset or owner queues
    /// the collider for a rebuild; a moved dynamic body is placed at its transform; a moved follower
    /// (kinematic or static) gets the velocity that carries it to its transform during the step, or
    /// is placed there for a query (and travels from its last step pose at the next step).
    /// </summary>
    private void SyncFromTransforms(float dt, bool forQuery)
    {
        bool rebuild = false;
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.transform;
            bool moved = t.version != b.syncedVersion;
            var cols = b.colliders;
            for (int j = 0; j < cols.Count; j++)
            {
                var c = cols[j];
                // A collider on the body's own transform can only have changed if the body's transform did.
                if (c.tf == t ? !moved : c.tf.version == c.syncedVersion) continue;
                if (ColliderChanged(b, c)) { QueueCollider(c); rebuild = true; }
            }
            if (b.kind == BodyKind.Dynamic)
            {
                if (!moved) continue;
                b.Place(t.position, t.rotation);
                RecordPose(b);
            }
            else if (forQuery)
            {
                if (!moved) continue;
                b.Place(t.position, t.rotation);
                b.queryPlaced = true;
                RecordPose(b);
            }
            else if (moved || b.queryPlaced) StartFollowing(b, dt);
        }
        if (rebuild) CommitChanges();
        if (!forQuery) ApplyMaterials();
    }

    /// <summary>
    /// Bounce per body, read every step so that edits of a shared material count. The solver fixes a
    /// contact's bounce when it begins, from the larger value of the two bodies.
    /// </summary>
    private void ApplyMaterials()
    {
        foreach (var b in _bodies)
        {
            float bounciness = 0f;
            foreach (var c in b.colliders) if (!c.isTrigger) bounciness = MathF.Max(bounciness, c.effectiveMaterial.bounciness);
            bounciness = Math.Clamp(bounciness, 0f, 1f);
            if (b.restitution != bounciness) { b.restitution = bounciness; b.jbody.Restitution = bounciness; }
        }
    }

    /// <summary>True when a collider's size, place in its body or owner no longer matches what was built.</summary>
    private static bool ColliderChanged(PhysicsBody b, Collider c)
    {
        var t = c.tf;
        var scale = Vector3.Abs(t.lossyScale);
        bool changed = !Near(scale, c.builtScale, 1e-5f);
        if (t != b.transform)
        {
            RelativePose(b.transform, t, out var offset, out var rotation);
            changed |= !Near(offset, c.builtOffset, 1e-5f) || MathF.Abs(Quaternion.Dot(rotation, c.builtRotation)) < 0.999999f;
        }
        else _ = t.position;
        // A reparenting may hand the collider to another body.
        if (!changed && !OwnedBy(c, b)) changed = true;
        c.syncedVersion = t.version;
        if (changed) c.shapeDirty = true;
        return changed;
    }

    private static bool OwnedBy(Collider c, PhysicsBody b)
    {
        for (var t = c.tf; t is not null; t = t.parent)
        {
            foreach (var comp in t.gameObject.components)
                if (comp is Rigidbody rb && !rb.destroyed && rb.isActiveAndEnabled && rb.body is not null) return rb.body == b;
        }
        return b.owner is null;
    }

    private static bool Near(Vector3 a, Vector3 b, float eps) => Vector3.DistanceSquared(a, b) <= eps * eps;

    private static void StartFollowing(PhysicsBody b, float dt)
    {
        var target = b.transform.position;
        var targetRot = b.transform.rotation;
        RecordPose(b);
        b.queryPlaced = false;
        var from = b.stepPosition;
        var fromRot = b.stepRotation;
        b.Place(from, fromRot);

        var delta = target - from;
        if (dt <= 0f || delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            b.Place(target, targetRot);
            b.stepPosition = target;
            b.stepRotation = targetRot;
            return;
        }
        if (b.kind == BodyKind.Static)
        {
            // A moving static collider becomes kinematic in the solver so that it pushes instead of jumping.
            b.jbody.MotionType = Jitter2.Dynamics.MotionType.Kinematic;
        }
        b.jbody.Velocity = delta / dt;
        b.jbody.AngularVelocity = AngularVelocityBetween(fromRot, targetRot, dt);
        b.targetPosition = target;
        b.targetRotation = targetRot;
        b.following = true;
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var dq = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (dq.W < 0f) dq = Quaternion.Negate(dq);
        float sinHalf = MathF.Sqrt(dq.X * dq.X + dq.Y * dq.Y + dq.Z * dq.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, dq.W);
        return new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (angle / dt);
    }

    /// <summary>
    /// Gravity, and the forces queued by <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/>, become
    /// velocity changes of this step. Gravity goes straight into the solver's data so that it does not
    /// keep resting bodies awake, and skips sleeping ones.
    /// </summary>
    private void ApplyPendingForces(float dt)
    {
        var gravityStep = _gravity * dt;
        foreach (var b in _bodies)
        {
            var rb = b.owner;
            if (rb is null) continue;
            if (rb.hasPendingForces) ApplyForces(b, rb, dt);
            if (rb.useGravity && b.kind == BodyKind.Dynamic && b.Awake && gravityStep != Vector3.Zero)
            {
                ref var data = ref b.jbody.Data;
                data.Velocity += (JVector)(gravityStep * b.linearFreedom);
            }
        }
    }

    private static void ApplyForces(PhysicsBody b, Rigidbody rb, float dt)
    {
        if (b.kind == BodyKind.Dynamic)
        {
            float invMass = 1f / rb.mass;
            var dv = rb.pendingForce * (invMass * dt) + rb.pendingAcceleration * dt + rb.pendingImpulse * invMass + rb.pendingVelocityChange;
            if (dv != Vector3.Zero) b.jbody.Velocity = (Vector3)b.jbody.Velocity + dv;

            JVector angularImpulse = rb.pendingTorque * dt + rb.pendingAngularImpulse;
            var dw = (Vector3)JVector.Transform(angularImpulse, b.jbody.Data.InverseInertiaWorld)
                + rb.pendingAngularAcceleration * dt + rb.pendingAngularVelocityChange;
            if (dw != Vector3.Zero) b.jbody.AngularVelocity = (Vector3)b.jbody.AngularVelocity + dw;
            b.wakePending = true;
        }
        rb.ClearPendingForces();
    }

    private void ApplyDrag(float dt)
    {
        foreach (var b in _bodies)
        {
            if (b.owner is not { } rb || b.dampingDt == dt) continue;
            b.dampingDt = dt;
            b.jbody.Damping = (PhysicsBody.DampingFor(rb.drag, dt), PhysicsBody.DampingFor(rb.angularDrag, dt));
        }
    }

    private void CapturePreStepState()
    {
        foreach (var b in _bodies)
        {
            if (b.kind == BodyKind.Static && !b.following) continue;
            b.preStepVelocity = b.jbody.Velocity;
            if (b.owner is { constraints: not RigidbodyConstraints.None } && b.kind == BodyKind.Dynamic)
            {
                b.frozenPosition = b.jbody.Position;
                b.frozenRotation = b.jbody.Orientation;
            }
        }
    }

    private void StepSolver(float dt)
    {
        _world!.Step(dt, multithreaded);
        foreach (var b in _bodies) b.wakePending = false;
    }

    /// <summary>The solver locks frozen axes already; this puts back any drift on them.</summary>
    private void EnforceConstraints()
    {
        foreach (var b in _bodies)
        {
            if (b.kind != BodyKind.Dynamic || b.owner is not { constraints: var c and not RigidbodyConstraints.None }) continue;
            Vector3 pos = b.jbody.Position;
            var fixedPos = new Vector3(
                (c & RigidbodyConstraints.FreezePositionX) != 0 ? b.frozenPosition.X : pos.X,
                (c & RigidbodyConstraints.FreezePositionY) != 0 ? b.frozenPosition.Y : pos.Y,
                (c & RigidbodyConstraints.FreezePositionZ) != 0 ? b.frozenPosition.Z : pos.Z);
            if (fixedPos != pos) b.jbody.Position = fixedPos;
            if ((c & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation
                && (Quaternion)b.jbody.Orientation != b.frozenRotation)
                b.jbody.Orientation = b.frozenRotation;
        }
    }

    /// <summary>Dynamic bodies that moved hand their pose to their transforms.</summary>
    private void WriteBack()
    {
        foreach (var b in _bodies)
        {
            if (b.kind != BodyKind.Dynamic || !b.jbody.IsActive) continue;
            b.transform.SetPositionAndRotation(b.jbody.Position, b.jbody.Orientation);
            RecordPose(b);
        }
    }

    /// <summary>Followers stop at their targets; their velocity only lives during the step.</summary>
    private void SettleFollowers()
    {
        foreach (var b in _bodies)
        {
            if (!b.following) continue;
            b.following = false;
            b.jbody.Velocity = JVector.Zero;
            b.jbody.AngularVelocity = JVector.Zero;
            // Integration leaves a rounding residue; close it so the body sits exactly at its transform.
            if (!Near(b.jbody.Position, b.targetPosition, 1e-5f) || MathF.Abs(Quaternion.Dot(b.jbody.Orientation, b.targetRotation)) < 0.9999999f)
                b.Place(b.targetPosition, b.targetRotation);
            b.stepPosition = b.targetPosition;
            b.stepRotation = b.targetRotation;
        }
    }
}
