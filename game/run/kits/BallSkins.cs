/*
 * Keeps every skin as a table of simple shapes and turns one entry into scene objects on request.
 * Looks gives positions and scales in ball radii, measured from the ball's centre; Build
 * multiplies them by the real radius and hangs the pieces under one root. Pieces flagged as cones
 * borrow the shared Cone mesh, made once when the class initialises. The crown is worked out in a
 * loop by Crown, while the other skins are written out in full.
 */
using MergeRoll.Shared;

namespace MergeRoll.Run;

/// <summary>
/// The eight ball skins, by position: hats and ornaments that sit on top of the ball and at its sides,
/// so the number printed on the ball's middle stays in sight from the camera behind it.
/// </summary>
public static class BallSkins
{
    /// <summary>
    /// Written by hand, not taken from Looks, so it has to change together with the number of
    /// entries there. Build clamps against Looks.Length and does not use this value.
    /// </summary>
    public const int Count = 8;

    /// <summary>
    /// The colours must stay above Looks: static fields initialise in textual order, and both the
    /// table and Crown read them. Moved below, they would still hold their default value when the
    /// skins are built.
    /// </summary>
    private static readonly Color Gold = Color.Rgb(255, 200, 40);
    private static readonly Color Ruby = Color.Rgb(230, 40, 80);
    private static readonly Color Ink = Color.Rgb(40, 36, 56);
    private static readonly Color Snow = Color.Rgb(250, 250, 255);

    /// <summary>
    /// The order is the skin's position, so inserting or reordering entries changes what an
    /// existing position shows. A y of 1 is the top of the ball, and a sphere scale of 2 matches
    /// its diameter, hence 2.08 for the Viking helmet, which just covers it. On cone pieces the
    /// Sphere shape only supplies an object whose mesh gets replaced. The halo's two quads are
    /// turned 90 degrees to lie flat and sit 0.01 apart so that they do not share a plane.
    /// </summary>
    public static readonly SkinLook[] Looks =
    [
        new("Crown", Gold, Crown()),
        new("Top Hat", Color.Rgb(70, 64, 96),
        [
            new(PrimitiveType.Cylinder, new Vector3(0f, 0.92f, 0f), new Vector3(1.6f, 0.05f, 1.6f), Ink),
            new(PrimitiveType.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(1.0f, 0.45f, 1.0f), Ink),
            new(PrimitiveType.Cylinder, new Vector3(0f, 1.08f, 0f), new Vector3(1.04f, 0.1f, 1.04f), Ruby),
        ]),
        new("Halo", Color.Rgb(255, 236, 140),
        [
            new(PrimitiveType.Quad, new Vector3(0f, 1.55f, 0f), new Vector3(1.5f, 1.5f, 1f), Color.Rgb(255, 226, 90), new Vector3(90f, 0f, 0f), glow: "ring"),
            new(PrimitiveType.Quad, new Vector3(0f, 1.56f, 0f), new Vector3(2.4f, 2.4f, 1f), Color.Rgb(255, 244, 170).WithAlpha(0.7f), new Vector3(90f, 0f, 0f), glow: "glow"),
        ]),
        new("Devil", Color.Rgb(220, 50, 50),
        [
            new(PrimitiveType.Sphere, new Vector3(-0.45f, 1.02f, 0f), new Vector3(0.44f, 0.9f, 0.44f), Color.Rgb(210, 30, 40), new Vector3(0f, 0f, 28f), cone: true),
            new(PrimitiveType.Sphere, new Vector3(0.45f, 1.02f, 0f), new Vector3(0.44f, 0.9f, 0.44f), Color.Rgb(210, 30, 40), new Vector3(0f, 0f, -28f), cone: true),
        ]),
        new("Bunny", Color.Rgb(255, 170, 200),
        [
            new(PrimitiveType.Capsule, new Vector3(-0.32f, 1.45f, 0f), new Vector3(0.32f, 0.6f, 0.16f), Snow, new Vector3(0f, 0f, 12f)),
            new(PrimitiveType.Capsule, new Vector3(0.32f, 1.45f, 0f), new Vector3(0.32f, 0.6f, 0.16f), Snow, new Vector3(0f, 0f, -12f)),
            new(PrimitiveType.Capsule, new Vector3(-0.32f, 1.45f, -0.06f), new Vector3(0.16f, 0.42f, 0.06f), Color.Rgb(255, 150, 190), new Vector3(0f, 0f, 12f)),
            new(PrimitiveType.Capsule, new Vector3(0.32f, 1.45f, -0.06f), new Vector3(0.16f, 0.42f, 0.06f), Color.Rgb(255, 150, 190), new Vector3(0f, 0f, -12f)),
        ]),
        new("Viking", Color.Rgb(150, 160, 180),
        [
            new(PrimitiveType.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(2.08f, 1.2f, 2.08f), Color.Rgb(150, 160, 180)),
            new(PrimitiveType.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(2.12f, 0.07f, 2.12f), Gold),
            new(PrimitiveType.Sphere, new Vector3(-1.0f, 1.0f, 0f), new Vector3(0.4f, 1.0f, 0.4f), Color.Rgb(255, 246, 225), new Vector3(0f, 0f, 50f), cone: true),
            new(PrimitiveType.Sphere, new Vector3(1.0f, 1.0f, 0f), new Vector3(0.4f, 1.0f, 0.4f), Color.Rgb(255, 246, 225), new Vector3(0f, 0f, -50f), cone: true),
        ]),
        new("Propeller", Color.Rgb(80, 200, 255),
        [
            new(PrimitiveType.Sphere, new Vector3(0f, 0.62f, 0f), new Vector3(1.6f, 0.9f, 1.6f), Color.Rgb(240, 60, 90)),
            new(PrimitiveType.Cylinder, new Vector3(0f, 1.15f, 0f), new Vector3(0.09f, 0.16f, 0.09f), Ink),
            new(PrimitiveType.Cube, new Vector3(0f, 1.32f, 0f), new Vector3(1.9f, 0.05f, 0.26f), Color.Rgb(60, 150, 255), spins: true),
            new(PrimitiveType.Sphere, new Vector3(0f, 1.34f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Ruby),
        ]),
        new("Party", Color.Rgb(190, 90, 255),
        [
            new(PrimitiveType.Sphere, new Vector3(0.1f, 1.35f, 0f), new Vector3(0.85f, 1.05f, 0.85f), Color.Rgb(190, 80, 255), new Vector3(0f, 0f, -10f), cone: true),
            new(PrimitiveType.Cylinder, new Vector3(0.04f, 1.05f, 0f), new Vector3(0.82f, 0.05f, 0.82f), Gold, new Vector3(0f, 0f, -10f)),
            new(PrimitiveType.Sphere, new Vector3(0.24f, 2.1f, 0f), new Vector3(0.32f, 0.32f, 0.32f), Snow),
        ]),
    ];

    private static SkinPart[] Crown()
    {
        var parts = new List<SkinPart>
        {
            new(PrimitiveType.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(1.16f, 0.2f, 1.16f), Color.Rgb(255, 176, 20)),
        };
        // Five spikes stand 72 degrees apart on a circle of 0.44 radii: the first at x 0, z 0.44,
        // the second at about x 0.42, z 0.14.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var at = new Vector3(MathF.Sin(a) * 0.44f, 1.28f, MathF.Cos(a) * 0.44f);
            parts.Add(new(PrimitiveType.Sphere, at, new Vector3(0.4f, 0.6f, 0.4f), Gold, cone: true));
            // The spike is 0.6 high and centred at 1.28, so its tip is at 1.58; raising the ruby
            // by 0.32 puts it at 1.6, right on the tip.
            parts.Add(new(PrimitiveType.Sphere, at + new Vector3(0f, 0.32f, 0f), new Vector3(0.17f, 0.17f, 0.17f), Ruby));
        }
        return parts.ToArray();
    }

    /// <summary>A cone of height 1 and base diameter 1, base at −½, tip at +½, like the built-in shapes.</summary>
    public static readonly Mesh Cone = BuildCone();

    /// <summary>
    /// Every side adds a slanted triangle and a slice of the base, each with its own three
    /// vertices: 14 sides give 84 vertices and 28 triangles. As no vertex is shared, the
    /// recalculated normals keep a hard edge between neighbouring faces and around the base.
    /// </summary>
    private static Mesh BuildCone()
    {
        const int n = 14;
        var v = new List<Vector3>();
        var t = new List<int>();
        for (int i = 0; i < n; i++)
        {
            // The last side ends at a full turn, which is the first side's starting angle, so the
            // ring closes.
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            var p0 = new Vector3(MathF.Sin(a0) * 0.5f, -0.5f, MathF.Cos(a0) * 0.5f);
            var p1 = new Vector3(MathF.Sin(a1) * 0.5f, -0.5f, MathF.Cos(a1) * 0.5f);
            int b = v.Count;
            v.Add(p0); v.Add(new Vector3(0f, 0.5f, 0f)); v.Add(p1);
            t.Add(b); t.Add(b + 1); t.Add(b + 2);
            b = v.Count;
            // The base slice runs from p1 back to p0, against the order used for the side, so that
            // both triangles agree on which face is the outer one.
            v.Add(p1); v.Add(new Vector3(0f, -0.5f, 0f)); v.Add(p0);
            t.Add(b); t.Add(b + 1); t.Add(b + 2);
        }
        var cone = new Mesh { name = "Cone", vertices = v.ToArray(), triangles = t.ToArray() };
        cone.RecalculateNormals();
        return cone;
    }

    /// <summary>
    /// Builds skin <paramref name="position"/> for a ball of <paramref name="radius"/> under
    /// <paramref name="parent"/>, whose origin is the ball's centre. The skin's own origin is the
    /// ball's lowest point, so scaling it by the ball's size keeps it on top. Returned hidden.
    /// </summary>
    public static GameObject Build(int position, Transform parent, float radius, string? name = null)
    {
        // A position outside the table falls back to the nearest end: -3 gives the Crown, 12 gives
        // Party.
        var look = Looks[Math.Clamp(position, 0, Looks.Length - 1)];
        var root = new GameObject(name ?? $"Skin {look.name}", parent);
        // One radius below the centre is the ball's lowest point, which makes it the fixed point
        // when the root is scaled.
        root.transform.localPosition = new Vector3(0f, -radius, 0f);
        foreach (var part in look.parts)
        {
            // Each piece gets its own material, since colour and glow differ within a skin. A glow
            // piece counts as transparent even at full alpha, as the halo's ring does, because its
            // texture has to blend with what is behind it.
            var material = new Material(part.color, look.name)
            {
                emission = part.color.WithAlpha(0.25f),
                transparent = part.glow is not null || part.color.a < 1f,
                unlit = part.glow is not null,
                mainTexture = part.glow,
            };
            var go = Primitives.Create(part.shape, look.name + " Piece", material, root.transform);
            // The cone has the same unit size as the shape it replaces, so the part's scale below
            // applies unchanged.
            if (part.cone) go.GetComponent<MeshFilter>()!.sharedMesh = Cone;
            // Adding one radius upwards makes up for the root sitting at the bottom. With radius
            // 0.5, the crown's band at 0.9 lands 0.95 above the root, which is 0.45 above the
            // centre.
            go.transform.localPosition = (part.position + Vector3.UnitY) * radius;
            go.transform.localScale = part.scale * radius;
            go.transform.localRotation = Rotation.Euler(part.euler);
            go.GetComponent<MeshRenderer>()!.castShadows = false;
            // 540 degrees a second is one and a half turns.
            if (part.spins) go.AddComponent<Spinner>().degreesPerSecond = 540f;
        }
        root.SetActive(false);
        return root;
    }
}
