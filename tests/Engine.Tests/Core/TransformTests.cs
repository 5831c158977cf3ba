/*
 * Checks how child poses combine with their parents, and that Euler angles survive conversion to a
 * rotation and back. Poses are set through the transforms and read back at once, without stepping
 * the host.
 */
namespace MergeRoll.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotated positions carry small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildPose_ComposesWithParent_AndReparentKeepsWorldPose()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Rotation.Euler(0, 90, 0);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);
        Near(new Vector3(11, 0, 0), child.transform.position); // yaw 90 turns forward to +X
        Near(V3.right, child.transform.forward);

        var other = new GameObject("o");
        other.transform.position = new Vector3(0, 5, 0);
        child.transform.SetParent(other.transform, worldPositionStays: true);
        Near(new Vector3(11, 0, 0), child.transform.position);
        // The new parent is unrotated at (0, 5, 0), so the local position is the world position
        // less that: (11, 0, 0) becomes (11, -5, 0).
        Near(new Vector3(11, -5, 0), child.transform.localPosition);
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 120f, 0f)]
    [InlineData(10f, 200f, 45f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        var back = Rotation.Euler(e);
        // Compares the rotations and not the angles, because different angle triples can describe
        // the same rotation.
        Assert.True(Rotation.Angle(back, Rotation.Euler(x, y, z)) < 0.01f);
    }
}
