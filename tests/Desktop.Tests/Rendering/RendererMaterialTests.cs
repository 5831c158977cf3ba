/*
 * Checks who owns a material or mesh, and so which objects change when one is edited. Reading a
 * renderer's material or materials gives it copies of its own, while sharedMaterial and
 * sharedMaterials return what it uses now without copying. Primitive meshes are shared and refuse
 * edits; a Mesh made by hand can be changed and counts its changes in version.
 */
namespace MergeRoll.Desktop.Tests.Rendering;

public sealed class RendererMaterialTests
{
    [Fact]
    public void Material_IsCopiedOnFirstRead_SoSharedMaterialStaysUntouched()
    {
        using var host = RenderHost.Make();
        var shared = new Material(Color.red, "Shared");
        var a = Primitives.Create(PrimitiveType.Cube, "A", shared).GetComponent<MeshRenderer>()!;
        var b = Primitives.Create(PrimitiveType.Cube, "B", shared).GetComponent<MeshRenderer>()!;

        // The read on the left makes the copy and puts it on the renderer, so the colour lands
        // there and not on the shared material.
        a.material.color = Color.blue;

        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        // After that read, sharedMaterial returns the renderer's own copy, so code that wants the
        // common material must fetch it earlier.
        Assert.NotSame(shared, a.sharedMaterial);
        Assert.Equal(Color.blue, a.sharedMaterial!.color);
        Assert.Same(a.material, a.material);
    }

    [Fact]
    public void AssigningSharedMaterial_AfterInstancing_StartsSharingAgain()
    {
        using var host = RenderHost.Make();
        var r = Primitives.Create(PrimitiveType.Sphere, "S", Color.white).GetComponent<MeshRenderer>()!;
        var own = r.material;
        var next = new Material(Color.green);
        // Assigning drops the renderer's earlier copy. The next read of material then copies the
        // new one, which is why green survives the change to black.
        r.sharedMaterial = next;

        Assert.Same(next, r.sharedMaterial);
        r.material.color = Color.black;
        Assert.Equal(Color.green, next.color);
        Assert.NotSame(own, r.material);
    }

    [Fact]
    public void Materials_GivesOwnCopiesOfEveryEntry_Once()
    {
        using var host = RenderHost.Make();
        var a = new Material(Color.red);
        var b = new Material(Color.green);
        var r = Primitives.Create(PrimitiveType.Sphere, "S", a).GetComponent<MeshRenderer>()!;
        r.sharedMaterials = [a, b];

        // One read copies both entries and puts the copies in the renderer's list. Later reads
        // must return the same objects, or edits made through them would be lost.
        var own = r.materials;
        Assert.Equal(2, own.Length);
        Assert.NotSame(a, own[0]);
        Assert.NotSame(b, own[1]);
        own[1]!.color = Color.black;
        Assert.Equal(Color.green, b.color);
        Assert.Same(own[1], r.materials[1]);
        Assert.Same(own[1], r.sharedMaterials[1]);
    }

    /// <summary>
    /// The fields are compared by value one by one. A new look field on Material needs a line in
    /// both places here, or a copy that misses it would pass unnoticed.
    /// </summary>
    [Fact]
    public void CopyConstructor_CopiesEveryLookField()
    {
        var m = new Material(Color.yellow, "M")
        {
            mainTexture = "checker", mainTextureOffset = new Vector2(0.5f, 1f), mainTextureScale = new Vector2(2f, 3f),
            emission = Color.red, transparent = true, unlit = true,
        };
        var c = new Material(m);
        Assert.Equal((m.name, m.color, m.mainTexture, m.mainTextureOffset, m.mainTextureScale, m.emission, m.transparent, m.unlit),
            (c.name, c.color, c.mainTexture, c.mainTextureOffset, c.mainTextureScale, c.emission, c.transparent, c.unlit));
    }

    [Fact]
    public void PrimitiveMeshes_AreShared_AndRefuseEdits()
    {
        using var host = RenderHost.Make();
        var a = Primitives.Create(PrimitiveType.Sphere, "A", Color.white);
        var b = Primitives.Create(PrimitiveType.Sphere, "B", Color.white);
        Assert.Same(a.GetComponent<MeshFilter>()!.sharedMesh, b.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Same(Mesh.Sphere, a.GetComponent<MeshFilter>()!.mesh);

        // An edit here would reach each sphere in the program, so the assignment is dropped,
        // leaving the vertex list empty, and one error is logged.
        Mesh.Sphere.vertices = [Vector3.Zero];
        Assert.Empty(Mesh.Sphere.vertices);
        Assert.Equal(1, host.Logs.ErrorCount);
    }

    [Fact]
    public void CustomMesh_BumpsVersion_AndComputesFrontFacingNormals()
    {
        var m = new Mesh();
        // Taken before the edits, so that the later comparison shows the version rising with them.
        int v0 = m.version;
        // Clockwise seen from -Z (the viewer of a left-handed world looking along +Z): the normal points at the viewer.
        m.vertices = [new Vector3(0, 1, 0), new Vector3(1, -1, 0), new Vector3(-1, -1, 0)];
        m.triangles = [0, 1, 2];
        // The edges from the first corner are (1, -2, 0) and (-1, -2, 0). Their cross product is
        // (0, 0, -4), which scales to -Z.
        m.RecalculateNormals();
        Assert.True(m.version > v0);
        Assert.All(m.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // The bounds must follow the assigned vertices; the small margin only covers rounding.
        var (c, r) = m.LocalBoundingSphere();
        Assert.All(m.vertices, v => Assert.True(Vector3.Distance(v, c) <= r + 1e-5f));
    }
}
