using ArcadeIdle;
using MergeRoll.Burger;
using MergeRoll.Idle;

namespace MergeRoll.Game.Tests.Burger;

/// <summary>
/// A small restaurant floor for tests: the systems, a baked floor, a walker tagged "Player" (a
/// kinematic body moved by hand, with a picker and a backpack whose relay feeds the picker, as the
/// restaurant's player has), and whatever the test builds with the restaurant's kits.
/// <see cref="Walk"/> moves the walker and runs a frame.
/// </summary>
internal sealed class BurgerWorld
{
    public required EngineHost Host { get; init; }
    public required SystemsParts Systems { get; init; }
    public required GameObject Walker { get; init; }
    public required PlayerPicker Picker { get; init; }
    public required Animator WalkerAnimator { get; init; }
    public SpecialBackpack Bag => Picker._specialBackpack!;
    public int Money => Systems.wallet.GetResourceCount(ResourcesSystem.ResourceType.Banknotes);

    public static readonly Vector3 Away = new(1f, 0f, 1f);
    public static readonly CustomerFlowLayout Flow = new() { wants = [2], speed = 4f, eatSeconds = 0.5f };

    public static BurgerWorld Boot(EngineHost host, Action<BurgerWorld>? build = null)
    {
        BurgerWorld? world = null;
        host.Build(() =>
        {
            var systems = SystemsKit.Build();
            FloorKit.Build(new FloorLayout { width = 24, depth = 24, cellSize = 0.5f }, new PointLayout { x = 12, z = 1 }, 24);
            var walker = new GameObject("Walker") { tag = "Player" };
            walker.transform.position = Away;
            var body = walker.AddComponent<Rigidbody>();
            body.isKinematic = true;
            walker.AddComponent<SphereCollider>().radius = 0.3f;
            var character = CharacterKit.Build("Walker Model", Color.white, walker.transform);
            var animations = walker.AddComponent<PlayerAnimations>();
            animations._useAnotherAnimator = true;
            animations._animator = character.animator;
            animations._startPoint = character.carryPoint;
            var points = new Transform[6];
            for (int i = 0; i < points.Length; i++) points[i] = new GameObject("Slot " + i, character.carryPoint).transform;
            var bag = character.carryPoint.gameObject.AddComponent<SpecialBackpack>();
            bag._spawnPoints = points;
            bag._resources = [BurgerLook.Resource, new SpecialBackpack.Resource { Type = SpecialBackpack.ResourceType.Package, Prefab = IdleLook.PackageBox }];
            var picker = walker.AddComponent<PlayerPicker>();
            picker._specialBackpack = bag;
            picker._endPoint = character.carryPoint;
            picker._playerCapacity = [6];
            var relay = walker.AddComponent<Trigger>();
            relay.OnEnterTrigger.AddListener(picker.TryPickUp);
            relay._useTagsLimit = true;
            relay._allowedTags = ["Fruit"];
            world = new BurgerWorld { Host = host, Systems = systems, Walker = walker, Picker = picker, WalkerAnimator = character.animator };
            systems.Wire(new GameObject("Counter").AddComponent<ResourceCounter>(), []);
            build?.Invoke(world);
            return world;
        });
        host.Step();
        host.Step();
        return world!;
    }

    /// <summary>Places the walker at <paramref name="at"/> and runs one frame.</summary>
    public void Walk(Vector3 at)
    {
        Walker.transform.position = at;
        Host.Step();
    }

    public void Leave() => Walk(Away);

    public void Carry(int count, SpecialBackpack.ResourceType kind = SpecialBackpack.ResourceType.Burger)
    {
        Bag.AddItems(count, kind);
        Picker.PlayerAnimatorUpdate(true);
    }

    public int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f);

    public void Run(float seconds) => Host.Run(Frames(seconds));

    /// <summary>Burgers flying from or to <paramref name="station"/> (flights are made under the station).</summary>
    public static int InTheAir(Component station) => Enumerable.Range(0, station.transform.childCount).Select(station.transform.GetChild).Count(t => t.IsAlive() && t.gameObject.name == "Burger Shape");
}
