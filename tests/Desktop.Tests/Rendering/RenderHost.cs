/*
 * Sets up what the rendering tests share: a seeded engine, a camera and white or coloured balls.
 * Call Make first, because the other helpers create objects in the current engine; Make itself
 * adds no camera.
 */
namespace MergeRoll.Desktop.Tests.Rendering;

/// <summary>A headless engine for rendering-model tests, with a main camera at the origin looking along +Z.</summary>
internal static class RenderHost
{
    public static EngineHost Make(int seed = 7)
    {
        var host = new EngineHost(new EngineOptions { seed = seed }).MakeCurrent();
        return host;
    }

    public static Camera MainCamera(Vector3 position, Vector3 lookAt)
    {
        // The tag is what lets Camera.main find this camera.
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        go.transform.position = position;
        // LookAt works from the object's position, so the position has to be set first.
        go.transform.LookAt(lookAt);
        return cam;
    }

    public static MeshRenderer Ball(Vector3 at, Color? color = null, Transform? parent = null)
    {
        var go = Primitives.Create(PrimitiveType.Sphere, "Ball", color ?? Color.white, parent);
        go.transform.position = at;
        return go.GetComponent<MeshRenderer>()!;
    }
}
