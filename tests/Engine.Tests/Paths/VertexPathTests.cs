/*
 * Checks the geometry of VertexPath: length, position, rotation, normals and nearest points by
 * distance along the path. Curved paths come from VertexPath.Build, which fits a curve through
 * control points, while the constructor is used where the points themselves are to be the path.
 * Circles and straight lines serve as inputs because their exact answers are known.
 */
namespace MergeRoll.Engine.Tests.Paths;

public class VertexPathTests
{
    /// <summary>
    /// Spreads points evenly round a circle, while the callback decides which plane the two
    /// coordinates land in. The last point stops one step short of the first, as closing the loop
    /// is left to the path builder.
    /// </summary>
    private static Vector3[] Circle(int count, float radius, Func<float, float, Vector3> place)
    {
        var pts = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * 2f * MathF.PI / count;
            pts[i] = place(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return pts;
    }

    private static Vector3[] FlatCircle(int count, float radius) => Circle(count, radius, (x, z) => new Vector3(x, 0, z));

    [Theory]
    [InlineData(PathCurveType.CatmullRom)]
    [InlineData(PathCurveType.Bezier)]
    public void StraightLine_HasItsLength_AndEvenlySpacedPoints(PathCurveType type)
    {
        // The middle control point divides the line evenly, so any bulge or overshoot of the
        // fitted curve would show in the length or in X.
        var path = VertexPath.Build([new Vector3(0, 0, 0), new Vector3(0, 0, 5), new Vector3(0, 0, 10)], false, type);
        Assert.Equal(10f, path.length, 3);
        var p = path.GetPointAtDistance(4f, EndOfPathInstruction.Stop);
        Assert.Equal(4f, p.Z, 3);
        Assert.Equal(0f, p.X, 4);
    }

    [Theory]
    [InlineData(PathCurveType.Bezier, 8, 0.0005f)]
    [InlineData(PathCurveType.Bezier, 4, 0.001f)]
    [InlineData(PathCurveType.CatmullRom, 16, 0.01f)]
    public void ClosedCircle_HasTheCircumference(PathCurveType type, int count, float relativeTolerance)
    {
        var path = VertexPath.Build(FlatCircle(count, 10f), closed: true, type);
        float expected = 2f * MathF.PI * 10f;
        // The circumference is about 62.83 m, so a tolerance of 0.0005 allows roughly 0.03 m
        // either way. Catmull-Rom gets a wider one even with more points, as it follows a circle
        // less closely.
        Assert.InRange(path.length, expected * (1 - relativeTolerance), expected * (1 + relativeTolerance));
        Assert.True(path.isClosedLoop);
        // Every point lies on the circle, not only the control points.
        for (float d = 0; d < path.length; d += 0.37f)
            Assert.InRange(path.GetPointAtDistance(d).Length(), 10f * (1 - 2 * relativeTolerance), 10f * (1 + 2 * relativeTolerance));
    }

    [Theory]
    [InlineData(13f, EndOfPathInstruction.Loop, 3f)]
    [InlineData(13f, EndOfPathInstruction.Reverse, 7f)]
    [InlineData(13f, EndOfPathInstruction.Stop, 10f)]
    [InlineData(-2f, EndOfPathInstruction.Loop, 8f)]
    [InlineData(-2f, EndOfPathInstruction.Reverse, 2f)]
    [InlineData(-2f, EndOfPathInstruction.Stop, 0f)]
    [InlineData(27f, EndOfPathInstruction.Reverse, 7f)]
    public void EndRules_MapDistancesPastTheEnds(float distance, EndOfPathInstruction rule, float expectedZ)
    {
        // The path is 10 long. Loop wraps by the length, so 13 gives 3 and -2 gives 8. Reverse
        // runs there and back over 20, so 13 gives 20 - 13 = 7, while 27 wraps to 7 on the next
        // way out. Stop clamps to 0 or 10.
        var path = new VertexPath([Vector3.Zero, new Vector3(0, 0, 10)]);
        Assert.Equal(expectedZ, path.GetPointAtDistance(distance, rule).Z, 4);
    }

    [Fact]
    public void Rotation_FacesAlongTheTangent_WithWorldUpOnAFlatPath()
    {
        var path = VertexPath.Build(FlatCircle(12, 8f), closed: true, PathCurveType.Bezier);
        for (float d = 0.5f; d < path.length; d += 3.1f)
        {
            var rot = path.GetRotationAtDistance(d);
            // Takes the direction from two points 0.1 m apart around d, which gives a tangent that
            // does not depend on the path's own direction lookup.
            var ahead = path.GetPointAtDistance(d + 0.05f) - path.GetPointAtDistance(d - 0.05f);
            var forward = Vector3.Transform(Vector3.UnitZ, rot);
            Assert.True(Vector3.Dot(forward, Vector3.Normalize(ahead)) > 0.9999f, $"forward off the tangent at {d}");
            Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, rot), Vector3.UnitY) > 0.9999f, $"up not world up at {d}");
        }
    }

    [Fact]
    public void VerticalLoop_NormalsFollowTheCurveWithoutFlipping()
    {
        // A loop-the-loop in the Y-Z plane: world up cannot work at the top, the carried normal can.
        var path = VertexPath.Build(Circle(16, 5f, (y, z) => new Vector3(0, y, z)), closed: true, PathCurveType.Bezier);
        var first = path.GetNormalAtDistance(0f);
        // The first normal may point inward or outward, and either is accepted. The sign taken
        // here is then required all the way round.
        float sign = MathF.Sign(Vector3.Dot(first, -path.GetPointAtDistance(0f)));
        for (float d = 0f; d < path.length; d += 0.5f)
        {
            var n = path.GetNormalAtDistance(d);
            // The circle is centred on the origin, so the negated position points at the centre.
            var inward = -Vector3.Normalize(path.GetPointAtDistance(d));
            // A normal that flipped halfway would give about -1 here, and one that slowly twisted
            // about the tangent would fall below the limit.
            Assert.True(sign * Vector3.Dot(n, inward) > 0.999f, $"normal twisted at {d}");
            // The normal must also stay at right angles to the direction of travel.
            Assert.Equal(0f, Vector3.Dot(n, path.GetDirectionAtDistance(d)), 4);
        }
    }

    [Fact]
    public void ClosestDistance_FindsTheNearestPointAlongThePath()
    {
        var path = new VertexPath([Vector3.Zero, new Vector3(0, 0, 10), new Vector3(10, 0, 10)]);
        // The point projects onto the first leg at (0, 0, 4), and its offsets in X and Y do not
        // count towards the distance along the path.
        Assert.Equal(4f, path.GetClosestDistanceAlongPath(new Vector3(-3, 1, 4)), 4);
        // The nearest spot is (6, 0, 10) on the second leg, so the answer is the 10 m of the first
        // leg plus 6.
        Assert.Equal(16f, path.GetClosestDistanceAlongPath(new Vector3(6, 0, 14)), 4);
        Assert.Equal(new Vector3(6, 0, 10), path.GetClosestPointOnPath(new Vector3(6, 0, 14)));
    }

    [Fact]
    public void DegeneratePaths_AnswerWithoutThrowing()
    {
        var single = new VertexPath([new Vector3(1, 2, 3)]);
        Assert.Equal(0f, single.length);
        Assert.Equal(new Vector3(1, 2, 3), single.GetPointAtDistance(5f));
        // A single point has no direction to face, so the rotation falls back to identity.
        Assert.Equal(Quaternion.Identity, single.GetRotationAtDistance(5f));
        // The doubled first point forms a segment of zero length, which must add nothing to the
        // total and cause no division by zero.
        var repeated = VertexPath.Build([Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 2)]);
        Assert.Equal(2f, repeated.length, 3);
        // A NaN distance must still give a usable position, since a NaN would spread into whatever
        // follows the path.
        Assert.False(float.IsNaN(repeated.GetPointAtDistance(float.NaN).X));
    }
}
