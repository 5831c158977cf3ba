namespace MergeRoll.Engine;

/// <summary>One mesh to draw this frame: its renderer, mesh, material, world matrix and view depth (distance along the camera's forward).</summary>
public readonly record struct MeshDraw(MeshRenderer renderer, Mesh mesh, Material material, Matrix4x4 world, float depth, float radius);
