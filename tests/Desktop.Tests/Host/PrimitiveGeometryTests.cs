namespace MergeRoll.Desktop.Tests.Host;

public sealed class PrimitiveGeometryTests
{
    /// <summary>
    /// Pairs each primitive with each detail level, so a new value in either list is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<PrimitiveType, int> Shapes()
    {
        var data = new TheoryData<PrimitiveType, int>();
        foreach (var kind in Enum.GetValues<PrimitiveType>())
            foreach (int detail in GpuMeshes.Detail) data.Add(kind, detail);
        return data;
    }

    /// <summary>Back faces are culled, so a triangle wound the wrong way is a hole in the shape.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangle_IsClockwiseSeenFromOutside(PrimitiveType kind, int detail)
    {
        var g = PrimitiveGeometry.Build(kind, detail);
        Assert.Equal(0, g.indices.Count % 3);
        for (int i = 0; i < g.indices.Count; i += 3)
        {
            var a = g.positions[g.indices[i]];
            var b = g.positions[g.indices[i + 1]];
            var c = g.positions[g.indices[i + 2]];
            // With clockwise corners in this left-handed world the cross product points out of the
            // shape. Its length is twice the triangle's area, so the squared limit of 1e-12 below
            // means an area of 5e-7.
            var face = Vector3.Cross(b - a, c - a);
            // Zero-area triangles draw nothing and only cost vertex work: none are kept.
            Assert.True(face.LengthSquared() >= 1e-12f, $"{kind} triangle {i / 3} has no area");
            // The sum of the three corner normals gives the outward side, which also works on
            // curved shapes where the corners differ.
            var outward = g.normals[g.indices[i]] + g.normals[g.indices[i + 1]] + g.normals[g.indices[i + 2]];
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{kind} triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void Sizes_MatchTheEnginesPrimitives_AndFitTheirBoundingSphere(PrimitiveType kind, float x, float y, float z)
    {
        var g = PrimitiveGeometry.Build(kind, 12);
        var min = g.positions.Aggregate(Vector3.Min);
        var max = g.positions.Aggregate(Vector3.Max);
        var size = max - min;
        Assert.Equal(x, size.X, 2);
        Assert.Equal(y, size.Y, 2);
        Assert.Equal(z, size.Z, 2);
        Assert.True(((min + max) * 0.5f).Length() < 1e-3f, "primitives are centred on their origin");
        // The sphere comes from the engine's Mesh and not from the built vertices, so the two
        // descriptions must agree. A vertex outside it could vanish while still in view when
        // culling goes by the sphere.
        var (c, r) = Mesh.For(kind).LocalBoundingSphere();
        Assert.All(g.positions, p => Assert.True(Vector3.Distance(p, c) <= r + 1e-3f, $"{kind}: {p} outside its bounding sphere"));
    }

    /// <summary>
    /// A viewer looking along +Z sees surfaces whose normals point back at him, along -Z.
    /// </summary>
    [Fact]
    public void Quad_FacesTheViewerLookingAlongPlusZ_AndPlaneFacesUp()
    {
        Assert.All(PrimitiveGeometry.Build(PrimitiveType.Quad, 12).normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(PrimitiveGeometry.Build(PrimitiveType.Plane, 12).normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    /// <summary>
    /// The level of detail is picked by the bounding sphere's size on screen. A capsule's caps are half as wide as
    /// that sphere, so they may have fewer rings, but their outline must sit no farther off the true curve, as a
    /// share of the bounding radius, than a sphere's at the same level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void CapsuleCaps_AreAsRoundAsASphere_AtTheSameLevel(int detail)
    {
        // Radius 0.5 and height 2: the caps' centres sit at ±0.5, the bounding radius is 1; the sphere's is 0.5.
        float capsule = MaxSag(PrimitiveGeometry.Build(PrimitiveType.Capsule, detail), new Vector3(0f, 0.5f, 0f), 0.5f) / 1f;
        float sphere = MaxSag(PrimitiveGeometry.Build(PrimitiveType.Sphere, detail), Vector3.Zero, 0.5f) / 0.5f;
        Assert.True(capsule <= sphere * 1.0001f, $"level {detail}: caps off by {capsule:0.0000} of the bounding radius, a sphere by {sphere:0.0000}");
    }

    public static TheoryData<int> Levels() => new(GpuMeshes.Detail);

    /// <summary>The widest gap between rings of the cap above <paramref name="centre"/>, as the sag of its chord.</summary>
    private static float MaxSag(GeometryBuilder g, Vector3 centre, float radius)
    {
        var angles = g.positions.Where(p => p.Y >= centre.Y - 1e-5f)
            .Select(p => MathF.Acos(Math.Clamp((p.Y - centre.Y) / radius, -1f, 1f)))
            .Select(a => MathF.Round(a, 4)).Distinct().Order().ToList();
        float widest = 0f;
        for (int i = 1; i < angles.Count; i++) widest = MathF.Max(widest, angles[i] - angles[i - 1]);
        return radius * (1f - MathF.Cos(widest * 0.5f));
    }
}
