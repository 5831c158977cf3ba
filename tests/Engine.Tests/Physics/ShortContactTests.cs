using static MergeRoll.Engine.Tests.PhysicsLayer.PhysicsScene;

namespace MergeRoll.Engine.Tests.PhysicsLayer;

/// <summary>
/// Contacts the solver acts on but that break again before the step ends: a bounce, or a fast slide
/// whose contact point drifts too far within one step. They still touched, so they report.
/// </summary>
public class ShortContactTests
{
    [Theory]
    [InlineData("slides off a short box at 14 m/s", 14f, -1f, 0.6f, 0f, 4f)]
    [InlineData("slides off a short box at 20 m/s", 20f, -3f, 0.7f, 0f, 6f)]
    [InlineData("slow bounce", 0f, -1f, 0.6f, 1f, 40f)]
    [InlineData("slanted bounce", 3f, -1.5f, 0.6f, 1f, 40f)]
    public void ShortContact_SendsEnterThenExit_OnBothSides(string what, float vx, float vy, float height, float bounciness, float boxLength)
    {
        using var host = TestHost.Create();
        var box = Box("Box", new Vector3(0f, -0.5f, 0f), new Vector3(boxLength, 1f, 4f));
        var mat = new PhysicMaterial { bounciness = bounciness, bounceCombine = PhysicMaterialCombine.Maximum };
        box.GetComponent<BoxCollider>()!.sharedMaterial = mat;
        var ball = Sphere("Ball", new Vector3(-boxLength / 2f + 0.5f, height, 0f), 0.5f, body: true);
        ball.GetComponent<SphereCollider>()!.sharedMaterial = mat;
        ball.Body().velocity = new Vector3(vx, vy, 0f);
        host.Fixed(40);

        var onBall = ball.Log().lines.Where(l => !l.Contains("Stay")).ToList();
        var onBox = box.Log().lines.Where(l => !l.Contains("Stay")).ToList();
        Assert.True(onBall.Count >= 2, $"{what}: {string.Join(", ", onBall)}");
        for (int i = 0; i < onBall.Count; i++)
            Assert.Equal(i % 2 == 0 ? "CollisionEnter Box" : "CollisionExit Box", onBall[i]);
        Assert.Equal(onBall.Select(l => l.Replace("Box", "Ball")), onBox);
    }

    [Fact]
    public void FastSlideOnGround_EntersOnce_ThenStaysEveryStep()
    {
        using var host = TestHost.Create();
        Ground();
        var ball = Sphere("Ball", new Vector3(-15f, 0.52f, 0f), 0.5f, body: true);
        ball.Body().velocity = new Vector3(12f, -0.5f, 0f);
        host.Fixed(10);
        var log = ball.Log();
        Assert.Equal(1, log.Count("CollisionEnter Ground"));
        Assert.Equal(0, log.Count("CollisionExit Ground"));
        host.Fixed(20);
        Assert.Equal(1, log.Count("CollisionEnter Ground"));
        Assert.Equal(0, log.Count("CollisionExit Ground"));
        Assert.True(log.Count("CollisionStay Ground") >= 25, $"stays: {log.Count("CollisionStay Ground")}");
    }
}
