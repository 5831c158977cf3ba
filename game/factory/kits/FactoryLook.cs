/*
 * Supplies the looks and object builders that the kits share, so a ball or package looks the same
 * wherever it appears. Materials are plain static instances, while objects come as Template values
 * whose delegates put together a sphere, box or cube and add what its use needs: a collider and
 * body, a mover, or an item mark. Tray and flying balls are looked up by kind and cached, whereas
 * PipeBall and NumberPiece return a new template per call because they depend on arguments. Static
 * fields initialise in textual order, and several of them rely on fields above them, so moving one
 * can break type initialisation.
 */
using ArcadeIdle;
using MergeRoll.Idle;

namespace MergeRoll.Factory;

/// <summary>The factory's shared materials and the templates of its balls, baskets and packages.</summary>
public static class FactoryLook
{
    public static readonly Material Wall = new(Color.Rgb(150, 160, 178), "Factory Wall");
    public static readonly Material WallTrim = new(Color.Rgb(96, 104, 124), "Factory Wall Trim");
    /// <summary>
    /// One instance serves the conveyor, the rollers of the number line and the generator's
    /// RotateRoller, which receives it as metalChain. A change to its colour or texture settings
    /// therefore reaches each of these.
    /// </summary>
    public static readonly Material Belt = new(Color.Rgb(58, 62, 72), "Belt") { mainTexture = "stripes", mainTextureScale = new Vector2(12f, 1f) };
    public static readonly Material Rail = new(Color.Rgb(200, 206, 220), "Rail");
    public static readonly Material Housing = new(Color.Rgb(70, 130, 210), "Machine Housing");
    public static readonly Material HousingDark = new(Color.Rgb(40, 70, 130), "Machine Housing Dark");
    public static readonly Material Generator = new(Color.Rgb(250, 170, 50), "Generator");
    public static readonly Material GeneratorSecond = new(Color.Rgb(240, 110, 60), "Generator Second");
    public static readonly Material Pipe = new(Color.Rgb(190, 196, 210), "Pipe");
    public static readonly Material Paint = new(Color.Rgb(225, 50, 60), "Paint Machine");
    public static readonly Material StripeFrame = new(Color.Rgb(110, 200, 230), "Stripe Frame");
    public static readonly Material Packer = new(Color.Rgb(120, 190, 100), "Packer");
    public static readonly Material Tray = new(Color.Rgb(120, 84, 56), "Tray");
    public static readonly Material Smoke = new(new Color(0.95f, 0.95f, 0.95f, 0.75f), "Smoke") { transparent = true };
    public static readonly Material Road = new(Color.Rgb(84, 88, 98), "Dock Road");
    public static readonly Material RoadMark = new(Color.Rgb(240, 220, 90), "Road Mark");
    public static readonly Material Dock = new(Color.Rgb(255, 196, 60), "Dock");
    public static readonly Material Basket = new(Color.Rgb(196, 150, 96), "Basket");
    public static readonly Material EmptyBall = new(Color.Rgb(246, 246, 240), "Empty Ball");
    /// <summary>
    /// Its red (230, 50, 60) is close to the paint colour in LineKit, 0.9, 0.18, 0.22, or about
    /// 230, 46, 56. The swap at the stripe therefore adds stripes without a visible jump in colour.
    /// </summary>
    public static readonly Material StripedBall = new(Color.Rgb(230, 50, 60), "Striped Ball") { mainTexture = "stripes", mainTextureScale = new Vector2(3f, 1f) };
    public static readonly Material Number = new(Color.Rgb(120, 90, 230), "Number Piece");
    public static readonly Material NumberNext = new(Color.Rgb(250, 120, 190), "Number Piece Next");
    public static readonly Material Bonus = new(Color.Rgb(80, 210, 120), "Bonus");

    /// <summary>The four ball kinds: name, colour and diameter.</summary>
    public static readonly (string name, Material look, float size)[] Kinds =
    [
        ("tennis", new Material(Color.Rgb(205, 232, 60), "Tennis Ball"), 0.42f),
        ("cricket", new Material(Color.Rgb(178, 40, 44), "Cricket Ball"), 0.4f),
        ("football", new Material(Color.Rgb(245, 245, 245), "Football") { mainTexture = "checker", mainTextureScale = new Vector2(2f, 2f) }, 0.5f),
        ("basketball", new Material(Color.Rgb(236, 120, 40), "Basketball"), 0.52f),
    ];

    /// <summary>
    /// Array.Find returns a default tuple when no name matches, so look is null and the first kind,
    /// tennis, stands in. The comparison is case-sensitive: "Tennis" misses and reaches the same
    /// material only through the fallback.
    /// </summary>
    public static Material KindLook(string kind) => Array.Find(Kinds, k => k.name == kind).look ?? Kinds[0].look;

    /// <summary>
    /// An unknown kind yields the default size 0, which fails the "&gt; 0" test and becomes 0.42,
    /// the tennis diameter. This matches the fallback in KindLook, so a misspelt kind gives a
    /// complete tennis ball and no error.
    /// </summary>
    private static float KindSize(string kind) => Array.Find(Kinds, k => k.name == kind).size is > 0f and var s ? s : 0.42f;

    /// <summary>
    /// The size is set as a uniform scale, which is why the balls' colliders use a radius of 0.5:
    /// scaled by 0.42, that gives 0.21, the ball radius LineKit reckons with.
    /// </summary>
    private static GameObject Sphere(string name, Material m, float size, Transform? parent = null)
    {
        var go = Primitives.Create(PrimitiveType.Sphere, name, m, parent);
        go.transform.localScale = new Vector3(size);
        go.GetComponent<MeshRenderer>()!.castShadows = false;
        return go;
    }

    /// <summary>
    /// The Fruit component carries the resource kind that tells a ball from a package. Templates
    /// that skip this call, such as FlyingPackage and EmptyBasket, yield objects without an item
    /// kind.
    /// </summary>
    private static void Mark(GameObject go, SpecialBackpack.ResourceType kind) => go.AddComponent<Fruit>().resourceType = kind;

    /// <summary>
    /// These must stay above CarriedBall, whose initialiser calls FlyingBall and so reads
    /// s_flyingBalls while the type is still being initialised. Below it, the dictionary would
    /// still be null and the type would fail to load.
    /// </summary>
    private static readonly Dictionary<string, Template> s_trayBalls = new(), s_flyingBalls = new();

    /// <summary>A ball of <paramref name="kind"/> lying in its machine's tray: a physics body, marked as a ball.</summary>
    public static Template TrayBall(string kind)
    {
        // The cache key is the kind exactly as passed, so repeated calls share one template. An
        // unknown name gets an entry of its own that builds balls with the tennis look.
        if (s_trayBalls.TryGetValue(kind, out var t)) return t;
        return s_trayBalls[kind] = new Template(kind + " Ball", () =>
        {
            var go = Sphere(kind + " Ball", KindLook(kind), KindSize(kind));
            go.AddComponent<SphereCollider>().radius = 0.5f;
            var body = go.AddComponent<Rigidbody>();
            body.mass = 0.2f;
            // With gravity off the ball does not fall by itself; the drag wears down whatever
            // speed a push or collision gives it.
            body.useGravity = false;
            body.drag = 0.5f;
            Mark(go, SpecialBackpack.ResourceType.Ball);
            return go;
        });
    }

    /// <summary>A ball of <paramref name="kind"/> in flight or resting in a slot: no body, marked as a ball.</summary>
    public static Template FlyingBall(string kind)
    {
        if (s_flyingBalls.TryGetValue(kind, out var t)) return t;
        return s_flyingBalls[kind] = new Template(kind + " Ball Flying", () =>
        {
            var go = Sphere(kind + " Ball", KindLook(kind), KindSize(kind));
            Mark(go, SpecialBackpack.ResourceType.Ball);
            return go;
        });
    }

    /// <summary>The ball carried in the player's ball backpack.</summary>
    public static readonly SpecialBackpack.Resource CarriedBall = new() { Type = SpecialBackpack.ResourceType.Ball, Prefab = FlyingBall("tennis") };

    /// <summary>A ball released into the pipe: white until painted, pushed along the conveyor, packed at the end.</summary>
    public static Template PipeBall(float speed) => new("Pipe Ball", () =>
    {
        var go = Sphere("Pipe Ball", EmptyBall, 0.42f);
        // The paint, stripe and packer zones in LineKit are set up with the same "Ball" string, so
        // the two must change together.
        go.tag = "Ball";
        go.AddComponent<SphereCollider>().radius = 0.5f;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 0.3f;
        body.useGravity = true;
        var mover = go.AddComponent<MoveObjectInTrigger>();
        mover.movementSpeed = speed;
        mover.direction = DirectionToMove.Right;
        // Speed and direction are set in advance but the mover starts disabled, so a fresh ball
        // just falls from the pipe under gravity.
        mover.enabled = false;
        Mark(go, SpecialBackpack.ResourceType.Ball);
        return go;
    });

    /// <summary>The ball that drops out of the generator's second body into its bin, gone after a moment.</summary>
    public static readonly Template MachineBall = new("Machine Ball", () =>
    {
        var go = Sphere("Machine Ball", KindLook("tennis"), 0.36f);
        // SetRelative makes -0.6 a distance and not a target height: from the hatch at 0.75 the
        // ball sinks to 0.15, below the bin's rim at 0.24. SetLink ends the tween if the ball is
        // destroyed early, and OnComplete removes the ball otherwise.
        go.transform.DOMoveY(-0.6f, 0.6f).SetRelative().SetEase(Ease.InQuad).SetLink(go).OnComplete(() => EngineObject.Destroy(go));
        return go;
    });

    /// <summary>
    /// The origin lies at the underside of the bottom board, so the basket stands directly on the
    /// point where it is placed. The top stays open for the ball to drop in.
    /// </summary>
    public static readonly Template EmptyBasket = new("Empty Basket", () =>
    {
        var root = new GameObject("Empty Basket");
        IdleLook.Box("Bottom", root.transform, Basket, new Vector3(0f, 0.03f, 0f), new Vector3(0.6f, 0.06f, 0.5f));
        IdleLook.Box("Side L", root.transform, Basket, new Vector3(-0.28f, 0.16f, 0f), new Vector3(0.05f, 0.3f, 0.5f));
        IdleLook.Box("Side R", root.transform, Basket, new Vector3(0.28f, 0.16f, 0f), new Vector3(0.05f, 0.3f, 0.5f));
        IdleLook.Box("Side F", root.transform, Basket, new Vector3(0f, 0.16f, -0.23f), new Vector3(0.6f, 0.3f, 0.05f));
        IdleLook.Box("Side B", root.transform, Basket, new Vector3(0f, 0.16f, 0.23f), new Vector3(0.6f, 0.3f, 0.05f));
        return root;
    });

    /// <summary>A finished package (a taped box holding a ball), marked as a package.</summary>
    public static readonly Template Package = new("Ball Package", () =>
    {
        var go = EngineObject.Instantiate(IdleLook.PackageBox);
        go.name = "Ball Package";
        // This mark is what sets the item apart from FlyingPackage, which is built from the same
        // box.
        Mark(go, SpecialBackpack.ResourceType.Package);
        return go;
    });

    /// <summary>A package in flight (not an item).</summary>
    public static readonly Template FlyingPackage = new("Package Flying", () =>
    {
        var go = EngineObject.Instantiate(IdleLook.PackageBox);
        go.name = "Package Flying";
        return go;
    });

    /// <summary>
    /// Refers to the very template above, so a carried package is marked as well. It has to follow
    /// Package, or it would be initialised to null.
    /// </summary>
    public static readonly Template CarriedPackageResource = Package;

    /// <summary>A number piece of the merge line: a cube carrying its number.</summary>
    public static Template NumberPiece(int number, Material m) => new("Number " + number, () =>
    {
        var go = Primitives.Create(PrimitiveType.Cube, "Number " + number, m);
        go.transform.localScale = new Vector3(0.55f);
        // The label is a child of the scaled cube, so its offset shrinks too: 0.75 × 0.55 puts it
        // about 0.41 above the centre, clear of the cube's top at 0.275.
        var label = IdleUi.WorldCanvas("Label", go.transform, new Vector2(120f, 90f), new Vector3(0f, 0.75f, 0f), 0.012f);
        IdleUi.Label("Number", label.transform, number.ToString(System.Globalization.CultureInfo.InvariantCulture), 64, Color.white, new Vector2(0.5f, 0.5f), new Vector2(120f, 90f), Vector2.Zero, outline: true);
        return go;
    });

    /// <summary>
    /// Passes its arguments straight to IdleLook.Box and gives the kits one entry point. Boxes are
    /// not solid unless the caller asks, so a new part that should block needs solid: true.
    /// </summary>
    public static GameObject Box(string name, Transform? parent, Material m, Vector3 at, Vector3 size, bool solid = false)
    {
        var go = IdleLook.Box(name, parent, m, at, size, solid);
        return go;
    }
}
