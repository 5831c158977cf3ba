/*
 * Checks that the main camera is found by tag and that world points survive the trip to the screen
 * and back.
 */
namespace MergeRoll.Engine.Tests.Cameras;

public class CameraProjectionTests
{
    [Fact]
    public void MainCamera_IsTheTaggedOne_AndScreenPointsRoundTripThroughRays()
    {
        using var host = TestHost.Create();
        // Created first and left untagged, so picking the first camera found would fail.
        new GameObject("other").AddComponent<Camera>();
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        Assert.Same(cam, Camera.main);
        go.transform.position = new Vector3(0, 10, -20);
        go.transform.LookAt(Vector3.Zero);

        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(Screen.width / 2f, centre.X, 2);
        Assert.Equal(Screen.height / 2f, centre.Y, 2);

        var world = new Vector3(3, 1, 2);
        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(screen);
        // A screen point fixes only a direction, so the known distance from the ray's origin is
        // needed to recover the point.
        var back = ray.GetPoint(Vector3.Distance(ray.origin, world));
        Assert.True(Vector3.Distance(world, back) < 1e-2f, $"{world} came back as {back}");
        Assert.True(cam.WorldToScreenPoint(new Vector3(5, 0, 0)).X > centre.X); // +X is to the right
    }
}
