/*
 * Builds the objects that the physics tests share and advances their world in fixed steps. Sphere
 * and Box attach a recorder and a collider, then call AddBody if a body is wanted. Ground leaves
 * the recorder out, and Log adds one on first use. Tests read results back through Log and Body,
 * and compare vectors with Near.
 */
namespace MergeRoll.Engine.Tests.PhysicsLayer;

/// <summary>
/// Small builders for physics tests; every object they make records its messages in a <see cref="ContactLog"/>.
/// Step with <see cref="Fixed"/>: one frame of exactly one physics step.
/// </summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Expected values elsewhere are worked out from this step: 50 steps are one second.
    /// </summary>
    public const float Dt = 0.02f;

    public static void Fixed(this EngineHost host, int steps = 1)
    {
        for (int i = 0; i < steps; i++) host.Step(Dt);
    }

    public static GameObject Ground(float top = 0f, float size = 40f)
    {
        var go = new GameObject("Ground");
        // The slab is 1 thick, so its centre lies half a unit under the wanted surface: top 0
        // gives y = -0.5.
        go.transform.position = new Vector3(0f, top - 0.5f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        return go;
    }

    public static GameObject Sphere(string name, Vector3 position, float radius = 0.5f, bool body = false, bool kinematic = false,
        bool trigger = false, string tag = "Untagged", bool gravity = true)
    {
        var go = new GameObject(name) { tag = tag };
        go.AddComponent<ContactLog>();
        go.transform.position = position;
        var c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        // Without body the object stays a static collider, and kinematic and gravity have no
        // effect.
        if (body) AddBody(go, kinematic, gravity);
        return go;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool body = false, bool kinematic = false,
        bool trigger = false, string tag = "Untagged", bool gravity = true)
    {
        var go = new GameObject(name) { tag = tag };
        go.AddComponent<ContactLog>();
        go.transform.position = position;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        if (body) AddBody(go, kinematic, gravity);
        return go;
    }

    public static Rigidbody AddBody(GameObject go, bool kinematic = false, bool gravity = true)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        return rb;
    }

    /// <summary>
    /// The tolerance limits the distance between the two points, not the difference on a single
    /// axis.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Creates the recorder if it is missing. Messages sent before that are not recorded, so call
    /// it before stepping.
    /// </summary>
    public static ContactLog Log(this GameObject go) => go.GetComponent<ContactLog>() ?? go.AddComponent<ContactLog>();

    /// <summary>
    /// Expects a body to exist. On an object without one the result is null in spite of the return
    /// type.
    /// </summary>
    public static Rigidbody Body(this GameObject go) => go.GetComponent<Rigidbody>()!;
}
