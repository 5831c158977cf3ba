namespace MergeRoll.Engine.Tests.Rendering;

public class SpriteGeometryTests
{
    [Fact]
    public void Sprite_HasItsCornersUntilGivenAShape_AndKeepsThePictureOfTheFirstShape()
    {
        using var host = TestHost.Create();
        var sprite = new GameObject("Flag").AddComponent<SpriteRenderer>();
        sprite.size = new Vector2(2f, 1f);
        Assert.False(sprite.hasCustomGeometry);
        Assert.Equal([new(-1f, -0.5f), new(1f, -0.5f), new(1f, 0.5f), new(-1f, 0.5f)], sprite.vertices);
        Assert.Equal(6, sprite.triangles.Length);

        Vector2[] shape = [new(-1f, -0.5f), new(1f, -0.5f), new(1f, 0.5f), new(-1f, 0.5f), new(0f, 0f)];
        sprite.OverrideGeometry(shape, [0, 1, 4, 1, 2, 4, 2, 3, 4, 3, 0, 4]);
        Assert.True(sprite.hasCustomGeometry);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.uv[4]);
        Assert.Equal(new Vector2(0f, 1f), sprite.uv[0]);

        // A moved vertex carries its part of the picture along, and the caller's array is not kept.
        shape[4] = new Vector2(0f, 0.3f);
        Assert.Equal(new Vector2(0f, 0f), sprite.vertices[4]);
        sprite.OverrideGeometry(shape, sprite.triangles);
        Assert.Equal(new Vector2(0f, 0.3f), sprite.vertices[4]);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.uv[4]);
    }

    [Fact]
    public void Shape_WhoseTrianglesNameAMissingVertex_IsRefused()
    {
        using var host = TestHost.Create();
        var sprite = new GameObject("Flag").AddComponent<SpriteRenderer>();
        sprite.OverrideGeometry([new(0f, 0f), new(1f, 0f), new(0f, 1f)], [0, 1, 3]);
        Assert.False(sprite.hasCustomGeometry);
        Assert.Contains(host.Logs.Errors, e => e.Contains("OverrideGeometry refused", StringComparison.Ordinal));
        sprite.OverrideGeometry([new(0f, 0f), new(1f, 0f)], [0, 1]);
        Assert.False(sprite.hasCustomGeometry);
    }
}
