/*
 * Turns the level's loop sizes into a closed path and draws the scenery along it. LoopPoints gives
 * the control points, SmoothPath makes the route from them, and Road and Trees then sample that
 * route by distance, so the points must be set before anything else is built. One ground height,
 * taken from the route's lowest point, is shared by the road's walls, the ground plane and the
 * trees so that they meet. Road and Trees gather corners in lists through Quad and Tree, and
 * MeshObject turns each finished list into one object.
 */
namespace MergeRoll.ShapeRunner;

/// <summary>
/// The looping track: a closed path round an oval with gentle hills (the object tagged "Path"), a road
/// with kerbs and a dashed middle line drawn as a few meshes along it, the ground and trees around.
/// </summary>
public static class ShapeTrackKit
{
    /// <summary>Height of the ground below the path's lowest point.</summary>
    public const float GroundDrop = 3f;
    /// <summary>
    /// The spacing aimed at along the route; Road stretches it a little so that a whole number of
    /// pieces fits the loop.
    /// </summary>
    private const float Step = 2f;

    public static ShapeTrackParts Build(ShapeRunnerLevel level)
    {
        var root = new GameObject("Track");
        var pathGo = new GameObject("Path", root.transform) { tag = "Path" };
        var path = pathGo.AddComponent<SmoothPath>();
        path.normalMode = PathNormalMode.WorldUp;
        path.SetPoints(LoopPoints(level), true);

        var route = path.path;
        // Uses the smoothed route and not the control points, as the curve may dip between them. A
        // lowest point of -2 puts the ground at -5.
        float ground = route.points.Min(p => p.Y) - GroundDrop;
        Road(root.transform, route, level.laneHalfWidth, ground);
        Ground(root.transform, level, ground);
        Trees(root.transform, route, level, ground);
        return new ShapeTrackParts(root, path, level.laneHalfWidth);
    }

    /// <summary>Control points of the oval, with <see cref="ShapeRunnerLevel.hills"/> hills round it.</summary>
    public static List<Vector3> LoopPoints(ShapeRunnerLevel level)
    {
        // The 48 points stand 7.5 degrees apart in angle. The first is not repeated at the end,
        // because Build tells SetPoints to close the loop.
        var points = new List<Vector3>();
        const int n = 48;
        for (int i = 0; i < n; i++)
        {
            // Clockwise seen from above, so the start runs along +Z past the origin's side.
            float a = -2f * MathF.PI * i / n;
            // A whole number of hills brings the height back to 0 where the loop closes. With 3
            // hills each wave takes 16 points and the first top is at i = 4.
            float y = level.hillHeight * MathF.Sin(level.hills * 2f * MathF.PI * i / n);
            // Subtracting 1 from the cosine puts the start at the origin and the oval's centre at
            // x = -loopRadiusX. At i = 12 the point is (-loopRadiusX, y, loopRadiusZ), and at i =
            // 24 it is (-2 × loopRadiusX, y, 0).
            points.Add(new Vector3(level.loopRadiusX * (MathF.Cos(a) - 1f), y, -level.loopRadiusZ * MathF.Sin(a)));
        }
        return points;
    }

    /// <summary>
    /// Each piece has its own four corners instead of sharing them with its neighbour, so colours
    /// change sharply from piece to piece and do not blend.
    /// </summary>
    private static void Road(Transform parent, VertexPath route, float half, float ground)
    {
        var road = new List<(Vector3, Vector3, Color)>();
        var roadTris = new List<int>();
        var side = new List<(Vector3, Vector3, Color)>();
        var sideTris = new List<int>();
        // A route of 301 gives 150 samples of about 2.007. The last piece then ends at the full
        // length, which Loop wraps to the start, so the road closes without a gap.
        int samples = Math.Max(8, (int)(route.length / Step));
        float step = route.length / samples;
        for (int i = 0; i < samples; i++)
        {
            float d0 = i * step, d1 = (i + 1) * step;
            var (l0, r0) = Edges(route, d0, half);
            var (l1, r1) = Edges(route, d1, half);
            var up = Vector3.UnitY;
            // Wide bands, a shade apart, show the speed.
            Quad(road, roadTris, l0, r0, r1, l1, up, i % 8 < 4 ? ShapePalette.Road : ShapePalette.RoadBand);
            // Dashed middle line and kerbs: alternating colours every sample.
            if (i % 2 == 0)
            {
                // The stripe is 0.36 wide and is drawn on even samples, leaving gaps as long as
                // the dashes. It is lifted by 0.02, and the kerbs by 0.03, to keep them from
                // flickering against the road surface.
                var (ml0, mr0) = Edges(route, d0, 0.18f);
                var (ml1, mr1) = Edges(route, d1, 0.18f);
                Quad(road, roadTris, ml0 + up * 0.02f, mr0 + up * 0.02f, mr1 + up * 0.02f, ml1 + up * 0.02f, up, ShapePalette.Stripe);
            }
            var kerb = i % 2 == 0 ? ShapePalette.KerbA : ShapePalette.KerbB;
            // The kerbs take the outer 0.9 of the road on both sides, so they lie within the
            // lane's half-width and do not add to it.
            var (kl0, _) = Edges(route, d0, half - 0.9f);
            var (kl1, _) = Edges(route, d1, half - 0.9f);
            var (_, kr0) = Edges(route, d0, half - 0.9f);
            var (_, kr1) = Edges(route, d1, half - 0.9f);
            var lift = up * 0.03f;
            Quad(road, roadTris, l0 + lift, kl0 + lift, kl1 + lift, l1 + lift, up, kerb);
            Quad(road, roadTris, kr0 + lift, r0 + lift, r1 + lift, kr1 + lift, up, kerb);

            // Side walls down to the ground.
            var outL = Vector3.Normalize(l0 - r0);
            // The top edge follows the road while the bottom edge is the same points set to ground
            // height, so the wall closes the gap under a hill however high it is.
            Quad(side, sideTris, l0, l1, l1 with { Y = ground }, l0 with { Y = ground }, outL, ShapePalette.RoadSide);
            Quad(side, sideTris, r1, r0, r0 with { Y = ground }, r1 with { Y = ground }, -outL, ShapePalette.RoadSide);
        }
        MeshObject("Road", parent, road, roadTris, false);
        MeshObject("Road Sides", parent, side, sideTris, false);
    }

    /// <summary>
    /// The sideways direction is flattened before it is normalised, so both edges have the height
    /// of the path point and the road never banks. This needs a route rotation whose X axis is not
    /// vertical.
    /// </summary>
    private static (Vector3 left, Vector3 right) Edges(VertexPath route, float d, float half)
    {
        var p = route.GetPointAtDistance(d, EndOfPathInstruction.Loop);
        var rot = route.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
        var right = Vector3.Transform(Vector3.UnitX, rot) with { Y = 0f };
        right = Vector3.Normalize(right);
        return (p - right * half, p + right * half);
    }

    /// <summary>
    /// The corners must go round the outline in order, since the quad is split along a to c. If the
    /// list already holds 4 vertices, the triangles are 4, 5, 6 and 4, 6, 7.
    /// </summary>
    private static void Quad(List<(Vector3 p, Vector3 n, Color c)> v, List<int> t, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        int i = v.Count;
        v.Add((a, normal, color)); v.Add((b, normal, color)); v.Add((c, normal, color)); v.Add((d, normal, color));
        t.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }

    /// <summary>
    /// The list's colours go in as vertex colours and the material stays white, which lets one mesh
    /// with one material show many colours.
    /// </summary>
    private static GameObject MeshObject(string name, Transform parent, List<(Vector3 p, Vector3 n, Color c)> v, List<int> t, bool shadows)
    {
        var go = new GameObject(name, parent);
        var mesh = new Mesh
        {
            name = name,
            vertices = v.Select(x => x.p).ToArray(),
            normals = v.Select(x => x.n).ToArray(),
            colors = v.Select(x => x.c).ToArray(),
            uv = new Vector2[v.Count],
            triangles = t.ToArray(),
        };
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        // A little glow keeps the pale road bright on the side away from the sun.
        r.sharedMaterial = new Material(Color.white, name) { emission = Color.Rgb(36, 34, 44) };
        r.castShadows = shadows;
        return go;
    }

    private static void Ground(Transform parent, ShapeRunnerLevel level, float ground)
    {
        var plane = Primitives.Create(PrimitiveType.Plane, "Ground", new Material(ShapePalette.Ground), parent);
        // A plane primitive is 10 × 10.
        plane.transform.position = new Vector3(-level.loopRadiusX, ground, 0f);
        // Dividing by 5 makes the half-size loopRadiusX + 160, so the ground reaches 160 past the
        // oval. With a radius of 40 the plane spans x from -240 to 160, around an oval from -80 to
        // 0.
        plane.transform.localScale = new Vector3((level.loopRadiusX + 160f) / 5f, 1f, (level.loopRadiusZ + 160f) / 5f);
        plane.GetComponent<Renderer>()!.castShadows = false;
    }

    /// <summary>Low trees in rings inside and outside the loop, all in one mesh (one draw).</summary>
    private static void Trees(Transform parent, VertexPath route, ShapeRunnerLevel level, float ground)
    {
        var v = new List<(Vector3, Vector3, Color)>();
        var t = new List<int>();
        // The fixed seed gives the same trees on each load of a level. Adding or reordering draws
        // from rnd changes the trees that follow.
        var rnd = new System.Random(7);
        Color[] crowns = [Color.Rgb(60, 170, 110), Color.Rgb(90, 196, 96), Color.Rgb(46, 150, 120), Color.Rgb(255, 170, 200)];
        int count = (int)(route.length / 9f);
        for (int i = 0; i < count; i++)
        {
            // Trees stand about 9 apart, and the shift of less than 4 keeps them in order. A
            // distance past the end wraps to the start.
            float d = i * route.length / count + (float)rnd.NextDouble() * 4f;
            var p = route.GetPointAtDistance(d, EndOfPathInstruction.Loop);
            var rot = route.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
            var right = Vector3.Normalize(Vector3.Transform(Vector3.UnitX, rot) with { Y = 0f });
            float sideSign = i % 2 == 0 ? 1f : -1f;
            // Between 6 and 28 beyond the road's edge, so the trunks stay clear of the lane they
            // are placed from.
            float off = level.laneHalfWidth + 6f + (float)rnd.NextDouble() * 22f;
            var at = (p + right * sideSign * off) with { Y = ground };
            float h = 3f + (float)rnd.NextDouble() * 4f;
            Tree(v, t, at, h, crowns[rnd.Next(crowns.Length)]);
        }
        MeshObject("Trees", parent, v, t, true);
    }

    /// <summary>
    /// Sizes scale with h: at h = 5 the trunk is 0.7 wide and 2 high, and the crown runs from 1.5
    /// to 5 with radius 1.7. The crown starts below the trunk's top, so no gap shows.
    /// </summary>
    private static void Tree(List<(Vector3 p, Vector3 n, Color c)> v, List<int> t, Vector3 at, float h, Color crown)
    {
        var trunk = Color.Rgb(150, 100, 70);
        float tw = h * 0.07f;
        // Trunk: four sides.
        Vector3[] ring = [new(-tw, 0, -tw), new(tw, 0, -tw), new(tw, 0, tw), new(-tw, 0, tw)];
        for (int k = 0; k < 4; k++)
        {
            var a = at + ring[k];
            var b = at + ring[(k + 1) % 4];
            // The sum of two neighbouring corners points out through the middle of their side; for
            // k = 0 it is (0, 0, -2tw), which gives -Z.
            var n = Vector3.Normalize((ring[k] + ring[(k + 1) % 4]) with { Y = 0 });
            Quad(v, t, a, b, b + new Vector3(0, h * 0.4f, 0), a + new Vector3(0, h * 0.4f, 0), n, trunk);
        }
        // Crown: a six-sided cone.
        float r = h * 0.34f;
        var baseY = at + new Vector3(0, h * 0.3f, 0);
        var apex = at + new Vector3(0, h, 0);
        for (int k = 0; k < 6; k++)
        {
            float a0 = k * MathF.PI / 3f, a1 = (k + 1) * MathF.PI / 3f;
            var p0 = baseY + new Vector3(MathF.Cos(a0) * r, 0, MathF.Sin(a0) * r);
            var p1 = baseY + new Vector3(MathF.Cos(a1) * r, 0, MathF.Sin(a1) * r);
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, apex - p0));
            // The cross product's direction depends on the corner order, so it is compared with
            // the direction from the axis to the edge's middle and turned round if it points
            // inward.
            if (Vector3.Dot(n, (p0 + p1) * 0.5f - baseY) < 0) n = -n;
            int i = v.Count;
            v.Add((p0, n, crown)); v.Add((p1, n, crown)); v.Add((apex, n, crown));
            t.AddRange([i, i + 1, i + 2]);
        }
    }
}
