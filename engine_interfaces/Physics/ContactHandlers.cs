using System.Collections.Concurrent;
using System.Reflection;

namespace MergeRoll.Engine;

/// <summary>
/// Which contact messages a component type overrides, so objects without handlers cost nothing
/// when their contacts persist, and message objects are only made for someone who reads them.
/// </summary>
internal static class ContactHandlers
{
    public const int TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4;
    public const int CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32;

    private static readonly ConcurrentDictionary<Type, int> s_masks = new();

    public static int Of(Type type) => s_masks.GetOrAdd(type, static t =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        int mask = 0;
        void Check(string name, Type arg, int bit)
        {
            if (t.GetMethod(name, flags, [arg])?.DeclaringType != typeof(Component)) mask |= bit;
        }
        Check("OnTriggerEnter", typeof(Collider), TriggerEnter);
        Check("OnTriggerStay", typeof(Collider), TriggerStay);
        Check("OnTriggerExit", typeof(Collider), TriggerExit);
        Check("OnCollisionEnter", typeof(Collision), CollisionEnter);
        Check("OnCollisionStay", typeof(Collision), CollisionStay);
        Check("OnCollisionExit", typeof(Collision), CollisionExit);
        return mask;
    });

    public static int Of(GameObject go)
    {
        int mask = 0;
        foreach (var c in go.components) if (!c.destroyed) mask |= Of(c.GetType());
        return mask;
    }

    /// <summary>The mask of one object, recomputed when its component list changes (count or last entry).</summary>
    public struct Cache
    {
        private int _count;
        private Component? _last;
        private int _mask;

        public int Get(GameObject go)
        {
            var list = go.components;
            var last = list.Count > 0 ? list[^1] : null;
            if (list.Count != _count || !ReferenceEquals(last, _last))
            {
                _count = list.Count;
                _last = last;
                _mask = Of(go);
            }
            return _mask;
        }
    }
}
