namespace MergeRoll.Engine;

/// <summary>
/// A flat picture in the object's XY plane, <see cref="size"/> world units across (times the object's scale). With no
/// <see cref="sprite"/> name it is a solid rectangle of <see cref="color"/>; named sprites are host pictures
/// ("circle", "ring", "glow", "rounded", or a file in the host's sprites folder), tinted by <see cref="color"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public string? sprite;
    public Color color = Color.white;
    public Vector2 size = Vector2.One;
    public bool flipX;
    public bool flipY;
    /// <summary>Turns to face the camera instead of lying in the object's plane.</summary>
    public bool billboard;

    private Vector2[]? _vertices;
    private ushort[]? _triangles;
    private Vector2[]? _uv;

    /// <summary>True once <see cref="OverrideGeometry"/> gave the sprite a shape of its own.</summary>
    public bool hasCustomGeometry => _vertices is not null;

    /// <summary>The sprite's vertices in its own plane (world units before the object's scale); the four corners of <see cref="size"/> until overridden.</summary>
    public Vector2[] vertices => _vertices ?? Corners();

    /// <summary>Three vertex indices per triangle.</summary>
    public ushort[] triangles => _triangles ?? [0, 1, 2, 0, 2, 3];

    /// <summary>Picture coordinates per vertex (0..1, v down), taken from the first shape given with that many vertices, so a moving vertex carries its part of the picture along.</summary>
    public Vector2[] uv => _uv ?? [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];

    /// <summary>Replaces the sprite's shape; vertex and triangle lists are copied. Triangles that name a missing vertex are refused whole.</summary>
    public void OverrideGeometry(Vector2[] vertices, ushort[] triangles)
    {
        if (vertices is null || triangles is null || triangles.Length % 3 != 0 || triangles.Any(t => t >= vertices.Length))
        {
            Log.Error($"SpriteRenderer on '{gameObject.name}': OverrideGeometry refused a shape whose triangles do not fit its vertices.");
            return;
        }
        if (_uv is null || _uv.Length != vertices.Length)
        {
            _uv = new Vector2[vertices.Length];
            for (int i = 0; i < vertices.Length; i++)
                _uv[i] = new Vector2(vertices[i].X / MathF.Max(size.X, 1e-4f) + 0.5f, 0.5f - vertices[i].Y / MathF.Max(size.Y, 1e-4f));
        }
        if (_vertices is null || _vertices.Length != vertices.Length) _vertices = new Vector2[vertices.Length];
        Array.Copy(vertices, _vertices, vertices.Length);
        if (_triangles is null || _triangles.Length != triangles.Length) _triangles = new ushort[triangles.Length];
        Array.Copy(triangles, _triangles, triangles.Length);
    }

    private Vector2[] Corners()
    {
        float x = size.X * 0.5f, y = size.Y * 0.5f;
        return [new(-x, -y), new(x, -y), new(x, y), new(-x, y)];
    }

    internal override void Register(EffectsSystem effects, bool add) => effects.sprites.Set(this, add);
}
