using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Idle;

/// <summary>
/// A small idle level for framework tests: the systems from the level kit, a walker tagged "Player"
/// (a kinematic body moved by hand, so trigger zones fire), and whatever the test builds with the
/// same kits the sandbox uses. <see cref="Walk"/> moves the walker and runs a frame.
/// </summary>
internal sealed class IdleWorld
{
    public required EngineHost Host { get; init; }
    public required SystemsParts Systems { get; init; }
    public required GameObject Walker { get; init; }
    public ResourcesSystem Wallet => Systems.wallet;
    public int Money => Wallet.GetResourceCount(ResourcesSystem.ResourceType.Banknotes);

    public static readonly Vector3 Away = new(-30f, 0f, -30f);

    public static IdleWorld Boot(EngineHost host, int money, Func<IdleWorld, IEnumerable<Initializable>>? build = null)
    {
        IdleWorld? world = null;
        host.Build(() =>
        {
            var systems = SystemsKit.Build();
            var counter = new GameObject("Counter").AddComponent<ResourceCounter>();
            var walker = new GameObject("Walker") { tag = "Player" };
            walker.transform.position = Away;
            var body = walker.AddComponent<Rigidbody>();
            body.isKinematic = true;
            walker.AddComponent<SphereCollider>().radius = 0.3f;
            var start = new GameObject("Hands", walker.transform);
            walker.AddComponent<PlayerAnimations>()._startPoint = start.transform;
            world = new IdleWorld { Host = host, Systems = systems, Walker = walker };
            systems.Wire(counter, build?.Invoke(world) ?? []);
            return world;
        });
        host.Step();
        if (money > 0) world!.Wallet.AddResourceCount(ResourcesSystem.ResourceType.Banknotes, money);
        return world!;
    }

    /// <summary>Places the walker at <paramref name="at"/> and runs one frame.</summary>
    public void Walk(Vector3 at)
    {
        Walker.transform.position = at;
        Host.Step();
    }

    public void Leave() => Walk(Away);

    /// <summary>Frames until <paramref name="condition"/> holds (at most <paramref name="max"/>); how many ran.</summary>
    public int FramesUntil(Func<bool> condition, int max = 2000)
    {
        int n = 0;
        while (!condition() && n < max) { Host.Step(); n++; }
        return n;
    }
}
