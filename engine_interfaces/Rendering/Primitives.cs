namespace MergeRoll.Engine;

/// <summary>Makes ready-to-draw objects of the built-in shapes.</summary>
public static class Primitives
{
    /// <summary>
    /// A new object named <paramref name="name"/> with a <see cref="MeshFilter"/> holding the shared primitive mesh and a
    /// <see cref="MeshRenderer"/> with its own material of <paramref name="color"/>. No collider is added; add the one you need.
    /// </summary>
    public static GameObject Create(PrimitiveType type, string name, Color color, Transform? parent = null)
        => Create(type, name, new Material(color, name), parent);

    /// <summary>As <see cref="Create(PrimitiveType, string, Color, Transform?)"/>, sharing <paramref name="material"/>.</summary>
    public static GameObject Create(PrimitiveType type, string name, Material material, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.For(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
