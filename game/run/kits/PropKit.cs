namespace MergeRoll.Run;

/// <summary>
/// Builds the track props: conveyors (a push zone over a scrolling belt), windmills, waving flags and stoppers.
/// The caller places the returned object on its track; balls that conveyors should carry get
/// <see cref="Pushable"/>. Levels and infinity patches build their props here.
/// </summary>
public sealed class PropKit
{
    /// <summary>Height of a conveyor's push zone above its belt.</summary>
    public const float ZoneHeight = 1.6f;
    /// <summary>Texture scroll of a belt, in repeats a second.</summary>
    public const float BeltScroll = 0.6f;

    private readonly Material _tower = new(Color.Rgb(250, 246, 238), "Windmill Tower");
    private readonly Material _roof = new(Color.Rgb(226, 72, 64), "Windmill Roof");
    private readonly Material _blade = new(Color.Rgb(255, 220, 120), "Windmill Blade") { mainTexture = "stripes", mainTextureScale = new Vector2(3f, 1f) };
    private readonly Material _pole = new(Color.Rgb(210, 214, 224), "Flag Pole");
    private readonly Material _frame = new(Color.Rgb(255, 196, 36), "Conveyor Frame") { mainTexture = "stripes", mainTextureScale = new Vector2(6f, 1f), emission = Color.Rgb(60, 40, 0) };
    private readonly Material _roller = new(Color.Rgb(160, 168, 186), "Conveyor Roller");
    private readonly Material _stopper = new(Color.Rgb(255, 90, 70), "Stopper") { mainTexture = "stripes", mainTextureScale = new Vector2(3f, 1f) };
    private static readonly Color[] s_flags = [Color.Rgb(255, 64, 96), Color.Rgb(40, 180, 255), Color.Rgb(255, 200, 30), Color.Rgb(120, 220, 90)];
    private int _flags;

    /// <summary>Makes a number ball carriable by conveyors: a mover, switched off until a zone switches it on.</summary>
    public static MoveObjectInTrigger Pushable(GameObject ball, float speed = 5f)
    {
        var mover = ball.GetComponent<MoveObjectInTrigger>() ?? ball.AddComponent<MoveObjectInTrigger>();
        mover.movementSpeed = speed;
        mover.enabled = false;
        return mover;
    }

    /// <summary>The prop of <paramref name="spot"/> under <paramref name="parent"/>, at the parent's origin facing along +z.</summary>
    public GameObject Build(PropSpot spot, Transform parent, string? name = null) => spot.kind switch
    {
        PropKind.Conveyor => Conveyor(spot, parent, name ?? "Conveyor"),
        PropKind.Windmill => Windmill(spot, parent, name ?? "Windmill"),
        PropKind.Flag => Flag(spot, parent, name ?? "Flag"),
        PropKind.Stopper => Stopper(spot, parent, name ?? "Stopper"),
        _ => new GameObject(name ?? "Prop", parent),
    };

    private GameObject Conveyor(PropSpot spot, Transform parent, string name)
    {
        var root = new GameObject(name, parent);
        // The belt runs along the way it carries on the floor; up and down belts lie along the track.
        var (along, sign) = BeltAxis(spot.direction);
        bool sideways = along == Axis.X;
        float beltLength = sideways ? spot.width : spot.length;
        float beltWidth = sideways ? spot.length : spot.width;

        var belt = new Material(Color.Rgb(92, 104, 140), $"{name} Belt") { mainTexture = "stripes", mainTextureScale = new Vector2(beltLength / 0.9f, 1f), emission = Color.Rgb(30, 34, 48) };
        var beltGo = Primitives.Create(PrimitiveType.Cube, "Belt", belt, root.transform);
        beltGo.transform.localPosition = new Vector3(0f, 0.04f, 0f);
        beltGo.transform.localRotation = sideways ? Quaternion.Identity : Rotation.Euler(0f, 90f, 0f);
        beltGo.transform.localScale = new Vector3(beltLength, 0.08f, beltWidth);
        var scroll = beltGo.AddComponent<RotateRoller>();
        scroll.metalChain = belt;
        scroll.speed = 1f;
        scroll.speedMultiplier = 50f * BeltScroll;
        // The stripes' u runs along the belt's x; a belt turned to run along +z scrolls the other way round.
        scroll.direction = sideways ? -sign : sign;

        foreach (float end in new[] { -0.5f, 0.5f })
        {
            var roller = Primitives.Create(PrimitiveType.Cylinder, "Roller", _roller, root.transform);
            roller.transform.localPosition = sideways ? new Vector3(end * beltLength, 0.06f, 0f) : new Vector3(0f, 0.06f, end * beltLength);
            roller.transform.localRotation = sideways ? Rotation.Euler(90f, 0f, 0f) : Rotation.Euler(0f, 0f, 90f);
            roller.transform.localScale = new Vector3(0.22f, beltWidth * 0.5f + 0.05f, 0.22f);
        }
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            var rail = Primitives.Create(PrimitiveType.Cube, "Rail", _frame, root.transform);
            rail.transform.localPosition = sideways ? new Vector3(0f, 0.11f, side * (beltWidth + 0.14f)) : new Vector3(side * (beltWidth + 0.14f), 0.11f, 0f);
            rail.transform.localScale = sideways ? new Vector3(beltLength, 0.22f, 0.14f) : new Vector3(0.14f, 0.22f, beltLength);
        }

        var zone = new GameObject("Push Zone", root.transform);
        zone.transform.localPosition = new Vector3(0f, ZoneHeight * 0.5f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(spot.width, ZoneHeight, spot.length);
        zone.AddComponent<ObjectTrigger>().direction = spot.direction;
        return root;
    }

    private enum Axis { X, Z }

    private static (Axis axis, float sign) BeltAxis(DirectionToMove d) => d switch
    {
        DirectionToMove.Right or DirectionToMove.RightUp or DirectionToMove.RightDown => (Axis.X, 1f),
        DirectionToMove.Left => (Axis.X, -1f),
        DirectionToMove.Back => (Axis.Z, -1f),
        _ => (Axis.Z, 1f),
    };

    private GameObject Windmill(PropSpot spot, Transform parent, string name)
    {
        var root = new GameObject(name, parent);
        float h = MathF.Max(2f, spot.height);
        var tower = Primitives.Create(PrimitiveType.Cylinder, "Tower", _tower, root.transform);
        tower.transform.localPosition = new Vector3(0f, h * 0.5f, 0f);
        tower.transform.localScale = new Vector3(1.6f, h * 0.5f, 1.6f);
        var tower2 = Primitives.Create(PrimitiveType.Cylinder, "Tower Top", _tower, root.transform);
        tower2.transform.localPosition = new Vector3(0f, h * 0.85f, 0f);
        tower2.transform.localScale = new Vector3(1.25f, h * 0.2f, 1.25f);

        // The head turns about the world's up; the blades spin about the head's forward.
        var head = new GameObject("Head", root.transform);
        head.transform.localPosition = new Vector3(0f, h + 0.3f, 0f);
        var roof = Primitives.Create(PrimitiveType.Cube, "Roof", _roof, head.transform);
        roof.transform.localScale = new Vector3(1.5f, 1f, 1.7f);
        roof.transform.localRotation = Rotation.Euler(0f, 0f, 45f);
        var hub = new GameObject("Hub", head.transform);
        hub.transform.localPosition = new Vector3(0f, 0f, -1.05f);
        var cap = Primitives.Create(PrimitiveType.Sphere, "Cap", _roof, hub.transform);
        cap.transform.localScale = Vector3.One * 0.45f;
        for (int i = 0; i < 4; i++)
        {
            var arm = new GameObject($"Arm {i}", hub.transform);
            arm.transform.localRotation = Rotation.Euler(0f, 0f, 90f * i);
            var blade = Primitives.Create(PrimitiveType.Cube, "Blade", _blade, arm.transform);
            blade.transform.localPosition = new Vector3(0f, h * 0.32f, 0f);
            blade.transform.localScale = new Vector3(0.6f, h * 0.6f, 0.06f);
        }
        var spin = hub.AddComponent<RotateObject>();
        spin.rotationSpeed = spot.speed;
        var turn = root.AddComponent<FollowObject>();
        turn.childTransform = head.transform;
        turn.rotationSpeed = 6f;
        // Facing the track at the start; it drifts round from there.
        head.transform.localRotation = Rotation.Euler(0f, spot.offset < 0f ? -35f : 35f, 0f);
        return root;
    }

    private GameObject Flag(PropSpot spot, Transform parent, string name)
    {
        var root = new GameObject(name, parent);
        float h = MathF.Max(1.5f, spot.height);
        var pole = Primitives.Create(PrimitiveType.Cylinder, "Pole", _pole, root.transform);
        pole.transform.localPosition = new Vector3(0f, h * 0.5f, 0f);
        pole.transform.localScale = new Vector3(0.12f, h * 0.5f, 0.12f);
        var knob = Primitives.Create(PrimitiveType.Sphere, "Knob", _roof, root.transform);
        knob.transform.localPosition = new Vector3(0f, h + 0.08f, 0f);
        knob.transform.localScale = Vector3.One * 0.22f;

        // The cloth: a strip of quads so the wave bends it, flying from the pole out over the track.
        float side = spot.offset < 0f ? 1f : -1f;
        var cloth = new GameObject("Cloth", root.transform);
        const float w = 1.8f, ch = 1.1f;
        cloth.transform.localPosition = new Vector3(side * (w * 0.5f + 0.06f), h - ch * 0.5f - 0.1f, 0f);
        // The sprite's plane is the object's xy; turned to face the camera coming down the track.
        var sprite = cloth.AddComponent<SpriteRenderer>();
        sprite.size = new Vector2(w, ch);
        sprite.color = ParseColor(spot.color) ?? s_flags[_flags++ % s_flags.Length];
        sprite.flipX = side < 0f;
        sprite.OverrideGeometry(Strip(w, ch, 10, out var tris), tris);
        var wave = cloth.AddComponent<WaveEffect>();
        wave.spriteRenderer = sprite;
        wave.speed = spot.speed / 10f;
        wave.amplitude = 0.14f;
        return root;
    }

    /// <summary>A w × h strip of <paramref name="columns"/> quads, two rows of vertices.</summary>
    private static Vector2[] Strip(float w, float h, int columns, out ushort[] triangles)
    {
        var v = new Vector2[(columns + 1) * 2];
        for (int c = 0; c <= columns; c++)
        {
            float x = -w * 0.5f + w * c / columns;
            v[c] = new Vector2(x, -h * 0.5f);
            v[columns + 1 + c] = new Vector2(x, h * 0.5f);
        }
        var t = new List<ushort>();
        for (int c = 0; c < columns; c++)
        {
            ushort a = (ushort)c, b = (ushort)(c + 1), d = (ushort)(columns + 1 + c), e = (ushort)(columns + 2 + c);
            t.AddRange([a, e, b, a, d, e]);
        }
        triangles = t.ToArray();
        return v;
    }

    private GameObject Stopper(PropSpot spot, Transform parent, string name)
    {
        var root = new GameObject(name, parent);
        var block = Primitives.Create(PrimitiveType.Cube, "Block", _stopper, root.transform);
        block.transform.localPosition = new Vector3(0f, 0.35f, 0f);
        block.transform.localScale = new Vector3(spot.width, 0.7f, 0.5f);
        block.AddComponent<BoxCollider>();
        block.AddComponent<StopBall>();
        return root;
    }

    /// <summary>"#RRGGBB" as a colour; null for an empty or malformed text (the validator reports those).</summary>
    public static Color? ParseColor(string text)
    {
        if (string.IsNullOrEmpty(text) || text.Length != 7 || text[0] != '#') return null;
        return int.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out int rgb)
            ? Color.Rgb((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255)
            : null;
    }
}
