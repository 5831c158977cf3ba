using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace MergeRoll.Engine;

/// <summary>Keeps triggers, ignored pairs and bodies without collision detection out of the solver.</summary>
internal sealed class PhysicsPairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (a.RigidBody?.Tag is not PhysicsBody ba || b.RigidBody?.Tag is not PhysicsBody bb) return true;
        if (!ba.needsFilter && !bb.needsFilter) return true;
        return world.ShouldCollide(a, ba, b, bb);
    }
}
