/*
 * Checks that SmoothPath turns its local control points into a world path and keeps that path up
 * to date. There is no rebuild call: the tests change the transform or the points and read the
 * path property again.
 */
namespace MergeRoll.Engine.Tests.Paths;

public class SmoothPathTests
{
    [Fact]
    public void ControlPointsAreLocal_AndThePathRebakesWhenTheObjectMovesOrPointsChange()
    {
        using var host = TestHost.Create();
        var go = new GameObject("track");
        go.transform.position = new Vector3(5, 0, 0);
        var sp = go.AddComponent<SmoothPath>();
        sp.controlPoints.AddRange([Vector3.Zero, new Vector3(0, 0, 10)]);
        Assert.Equal(new Vector3(5, 0, 4), sp.path.GetPointAtDistance(4f));
        go.transform.position = new Vector3(-5, 0, 0);
        Assert.Equal(new Vector3(-5, 0, 4), sp.path.GetPointAtDistance(4f));
        // Replaces an element inside the list, so the change has to be noticed from the contents
        // and not from a new list.
        sp.controlPoints[1] = new Vector3(0, 0, 20);
        Assert.Equal(20f, sp.path.length, 3);
    }

    [Fact]
    public void TooFewPoints_GiveASinglePointPathAndOneWarning()
    {
        using var host = TestHost.Create();
        var go = new GameObject("empty");
        go.transform.position = new Vector3(1, 1, 1);
        var sp = go.AddComponent<SmoothPath>();
        Assert.Equal(new Vector3(1, 1, 1), sp.path.GetPointAtDistance(3f));
        go.transform.position = Vector3.Zero;
        // Reading the property after the move asks for the path again, and the warning must not be
        // repeated.
        _ = sp.path;
        Assert.Single(host.Logs.Entries, e => e.level == LogLevel.Warning);
    }
}
