namespace MergeRoll.Engine;

/// <summary>Draws the <see cref="MeshFilter"/> mesh on its object with <see cref="Renderer.sharedMaterial"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    internal MeshFilter? filter;

    public MeshFilter? meshFilter => filter.IsAlive() ? filter : filter = GetComponent<MeshFilter>();

    /// <summary>The world-space box around the drawn mesh (empty at the object's position without a mesh).</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = meshFilter?.sharedMesh;
            if (mesh is null) return new Bounds(transform.position, Vector3.Zero);
            var local = mesh.LocalBounds();
            var m = transform.localToWorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var corner = local.center + new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * local.extents;
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            var b = new Bounds();
            b.SetMinMax(min, max);
            return b;
        }
    }

    internal override void Register(EffectsSystem effects, bool add) => effects.meshes.Set(this, add);
}
