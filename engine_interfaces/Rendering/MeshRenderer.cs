namespace MergeRoll.Engine;

/// <summary>Draws the <see cref="MeshFilter"/> mesh on its object with <see cref="Renderer.sharedMaterial"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    internal MeshFilter? filter;

    public MeshFilter? meshFilter => filter.IsAlive() ? filter : filter = GetComponent<MeshFilter>();

    internal override void Register(EffectsSystem effects, bool add) => effects.meshes.Set(this, add);
}
