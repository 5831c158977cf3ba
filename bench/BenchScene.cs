using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MergeRoll.Bench;

/// <summary>
/// The benchmark's content: scripts, coroutines and tweens, and a pile of 200 bodies in a box —
/// built once in the engine and once as a bare Jitter2 world with the same shapes and places.
/// </summary>
public static class BenchScene
{
    public const int Bodies = 200;
    public const int Scripts = 500;
    public const int Routines = 50;
    public const int Tweens = 50;
    private const float DefaultFriction = 0.6f;

    /// <summary>Floor and four walls around a 4 × 4 m pit: (centre, size).</summary>
    private static readonly (Vector3 center, Vector3 size)[] s_walls =
    [
        (new(0f, -0.5f, 0f), new(10f, 1f, 10f)),
        (new(-2.5f, 5f, 0f), new(1f, 10f, 6f)),
        (new(2.5f, 5f, 0f), new(1f, 10f, 6f)),
        (new(0f, 5f, -2.5f), new(6f, 10f, 1f)),
        (new(0f, 5f, 2.5f), new(6f, 10f, 1f)),
    ];

    /// <summary>Body i: a sphere (even i, radius 0.25) or a box (odd i, 0.4 m) dropped into the pit.</summary>
    private static Vector3 Drop(int i, Random rng)
        => new((float)rng.NextDouble() * 3f - 1.5f, 0.5f + i * 0.1f, (float)rng.NextDouble() * 3f - 1.5f);

    public static EngineHost Engine(bool withBodies)
    {
        var host = new EngineHost(new EngineOptions { seed = 1 }).MakeCurrent();
        host.Logs.infoEnabled = false;
        host.Physics.allowSleeping = false; // a resting pile that stays under simulation, as in the bare world

        for (int i = 0; i < Scripts; i++) new GameObject($"Script{i}").AddComponent<BusyComponent>();
        for (int i = 0; i < Routines; i++) new GameObject($"Routine{i}").AddComponent<LoopingRoutine>().everyFrame = i % 2 == 0;
        for (int i = 0; i < Tweens; i++)
        {
            var go = new GameObject($"Tweened{i}");
            go.transform.DOMoveX(5f, 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        }

        if (withBodies)
        {
            foreach (var (center, size) in s_walls)
            {
                var wall = new GameObject("Wall");
                wall.transform.position = center;
                wall.AddComponent<BoxCollider>().size = size;
            }
            var rng = new Random(1);
            for (int i = 0; i < Bodies; i++)
            {
                var go = new GameObject($"Body{i}");
                go.transform.position = Drop(i, rng);
                if (i % 2 == 0) go.AddComponent<SphereCollider>().radius = 0.25f;
                else go.AddComponent<BoxCollider>().size = new Vector3(0.4f);
                go.AddComponent<Rigidbody>();
            }
        }
        return host;
    }

    public static World Bare()
    {
        var world = new World { AllowDeactivation = false };
        foreach (var (center, size) in s_walls)
        {
            var wall = world.CreateRigidBody();
            wall.AddShape(new BoxShape(size));
            wall.Position = center;
            wall.MotionType = MotionType.Static;
            wall.Friction = DefaultFriction;
        }
        var rng = new Random(1);
        for (int i = 0; i < Bodies; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(i % 2 == 0 ? new SphereShape(0.25f) : new BoxShape(0.4f));
            body.Position = Drop(i, rng);
            body.SetMassInertia(1f);
            // The engine's defaults: the default material's friction, no linear drag, angular drag 0.05.
            body.Friction = DefaultFriction;
            body.Damping = (0f, 0.05f * 0.02f / (1f + 0.05f * 0.02f));
        }
        return world;
    }
}
