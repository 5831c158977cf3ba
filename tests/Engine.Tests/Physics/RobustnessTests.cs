using static MergeRoll.Engine.Tests.PhysicsLayer.PhysicsScene;

namespace MergeRoll.Engine.Tests.PhysicsLayer;

/// <summary>Odd inputs and lifetimes: degenerate sizes, scene loads, a disposed host.</summary>
public class RobustnessTests
{
    [Fact]
    public void DegenerateSizes_StillMakeValidShapes()
    {
        using var host = TestHost.Create();
        var flat = Box("Flat", Vector3.Zero, new Vector3(2f, 0f, 2f));
        var negative = Sphere("Negative", new Vector3(5f, 0f, 0f), -1f);
        var zeroScale = Sphere("ZeroScale", new Vector3(10f, 0f, 0f), 0.5f, body: true);
        zeroScale.transform.localScale = Vector3.Zero;
        var shortOne = new GameObject("Short");
        shortOne.transform.position = new Vector3(0f, 0f, 20f);
        var capsule = shortOne.AddComponent<CapsuleCollider>();
        capsule.height = 0.1f; // shorter than its two caps: a sphere
        host.Fixed(5);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), V3.down, out var hit));
        Assert.Same(flat, hit.collider!.gameObject);
        Assert.True(Physics.Raycast(new Vector3(5f, 5f, 0f), V3.down, out hit));
        Assert.Equal(4f, hit.distance, 2); // |−1| is used
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), capsule.bounds.extents);
        Assert.Equal(0, host.Logs.ErrorCount);
    }

    [Fact]
    public void SceneLoad_EndsContactsWithPersistentObjects_AndLeavesNoBodies()
    {
        using var host = TestHost.Create();
        GameObject? zone = null;
        host.Scenes.Register("Level", () =>
        {
            Ground();
            Sphere("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, body: true);
        });
        host.Scenes.Register("Empty", () => { });
        SceneManager.LoadScene("Level");
        host.Fixed();
        zone = Box("Zone", Vector3.Zero, new Vector3(3f, 3f, 3f), trigger: true);
        EngineObject.DontDestroyOnLoad(zone);
        host.Fixed(5);
        Assert.Equal(1, zone.Log().Count("TriggerEnter Ball"));

        SceneManager.LoadScene("Empty");
        host.Fixed(3);
        Assert.Equal(1, zone.Log().Count("TriggerExit Ball"));
        Assert.Equal(1, host.Physics.bodyCount); // only the zone is left
        Assert.Equal(0, host.Logs.ErrorCount);
    }

    [Fact]
    public void ObjectsOfADisposedHost_CanStillBeTurnedOff()
    {
        var host = TestHost.Create();
        var zone = Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        EngineObject.DontDestroyOnLoad(zone);
        var ball = Sphere("Ball", Vector3.Zero, 0.4f, body: true, kinematic: true);
        EngineObject.DontDestroyOnLoad(ball);
        var body = ball.GetComponent<Rigidbody>()!;
        host.Fixed(2);
        host.Dispose(); // tears down every scene, the persistent one too
        Assert.False(zone.IsAlive());
        Assert.False(body.IsAlive());
        host.MakeCurrent(); // so that anything logged lands in this host's log
        zone.SetActive(false);
        body.enabled = false;
        Assert.Equal(0, host.Logs.ErrorCount);
        EngineHost.Current?.Dispose();
    }

    [Fact]
    public void NaNOrInfinitePoses_AreRefused()
    {
        using var host = TestHost.Create();
        var rb = Sphere("Ball", Vector3.Zero, 0.5f, body: true, gravity: false).Body();
        rb.position = new Vector3(float.NaN, 0f, 0f);
        rb.MovePosition(new Vector3(0f, float.PositiveInfinity, 0f));
        Physics.gravity = new Vector3(float.NaN, 0f, 0f);
        host.Fixed(3);
        Assert.Equal(Vector3.Zero, rb.position);
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.gravity);
    }
}
