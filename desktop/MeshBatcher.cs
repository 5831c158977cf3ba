using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// Draws many small opaque shapes in a few calls: each shape's vertices are moved into world space on the CPU and
/// appended, with the material colour as vertex colour and the texture offset applied to the UVs, to a dynamic mesh
/// that is drawn when full or when the texture or lighting mode changes. On software GL a draw call costs far more
/// than transforming a few hundred vertices, so this is what keeps long tracks at 60 fps. Order is kept, so near-to-far
/// sorting still lets the depth test reject hidden pixels early.
/// </summary>
internal sealed unsafe class MeshBatcher : IDisposable
{
    private const int MaxVertices = 16384;
    private const int MaxIndices = MaxVertices * 6;

    private RL.Mesh _mesh;
    private readonly Vector3* _pos;
    private readonly Vector3* _nor;
    private readonly Vector2* _uv;
    private readonly RL.Color* _col;
    private readonly Vector4* _emission;
    private readonly ushort* _idx;
    private int _vertices, _indices;
    private uint _texture;
    private bool _unlit;

    public int drawCalls { get; private set; }
    public int triangles { get; private set; }
    public int shapes { get; private set; }

    /// <summary>The texture that means "no picture" (skips sampling).</summary>
    public uint plainTexture;

    /// <summary>Called before each draw with whether it samples a picture (to set blending).</summary>
    public Action<bool>? BeforeDraw;

    public MeshBatcher()
    {
        _mesh = new RL.Mesh(MaxVertices, MaxIndices / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocTangents();
        _mesh.AllocIndices();
        _pos = (Vector3*)_mesh.Vertices;
        _nor = (Vector3*)_mesh.Normals;
        _uv = (Vector2*)_mesh.TexCoords;
        _col = (RL.Color*)_mesh.Colors;
        _emission = (Vector4*)_mesh.Tangents;
        _idx = _mesh.Indices;
        new Span<byte>(_mesh.Vertices, MaxVertices * 12).Clear();
        new Span<byte>(_mesh.Indices, MaxIndices * 2).Clear();
        RL.Raylib.UploadMesh(ref _mesh, true);
    }

    public void BeginFrame() => drawCalls = triangles = shapes = 0;

    /// <summary>Appends one shape; flushes first when the texture or lighting mode changes or the buffer is full.</summary>
    public void Add(GeometryBuilder g, in Matrix4x4 world, RL.Color color, Vector3 emission, Vector4 texXform, uint texture, bool unlit, LitShader lit)
    {
        int nv = g.positions.Count, ni = g.indices.Count;
        if (nv > MaxVertices || ni > MaxIndices) return;
        if (_vertices > 0 && (texture != _texture || unlit != _unlit || _vertices + nv > MaxVertices || _indices + ni > MaxIndices)) Flush(lit);
        _texture = texture;
        _unlit = unlit;

        Matrix4x4.Invert(world, out var inv);
        var normalM = Matrix4x4.Transpose(inv);
        int baseV = _vertices;
        // Spans over the shape's lists and the buffers: this loop runs for every vertex of every batched shape.
        var positions = CollectionsMarshal.AsSpan(g.positions);
        var normals = CollectionsMarshal.AsSpan(g.normals);
        var uvs = CollectionsMarshal.AsSpan(g.uvs);
        var pos = new Span<Vector3>(_pos + baseV, nv);
        var nor = new Span<Vector3>(_nor + baseV, nv);
        var uvOut = new Span<Vector2>(_uv + baseV, nv);
        var m = world;
        for (int i = 0; i < pos.Length; i++)
        {
            pos[i] = Vector3.Transform(positions[i], m);
            var n = Vector3.TransformNormal(normals[i], normalM);
            float len = n.Length();
            nor[i] = len > 1e-8f ? n / len : Vector3.UnitY;
        }
        if (texXform == new Vector4(0f, 0f, 1f, 1f)) uvs.CopyTo(uvOut);
        else
            for (int i = 0; i < uvOut.Length; i++)
                uvOut[i] = new Vector2(uvs[i].X * texXform.Z + texXform.X, uvs[i].Y * texXform.W + texXform.Y);
        new Span<RL.Color>(_col + baseV, nv).Fill(color);
        new Span<Vector4>(_emission + baseV, nv).Fill(new Vector4(emission, 0f));
        // Mirrored transforms turn clockwise triangles around; swap two corners to keep the front face.
        bool mirrored = world.GetDeterminant() < 0f;
        var indices = CollectionsMarshal.AsSpan(g.indices);
        var idx = new Span<ushort>(_idx + _indices, ni);
        int b = mirrored ? 2 : 1, c = mirrored ? 1 : 2;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            idx[i] = (ushort)(baseV + indices[i]);
            idx[i + 1] = (ushort)(baseV + indices[i + b]);
            idx[i + 2] = (ushort)(baseV + indices[i + c]);
        }
        _vertices += nv;
        _indices += ni;
        shapes++;
    }

    /// <summary>Draws what has been appended.</summary>
    public void Flush(LitShader lit)
    {
        if (_indices == 0) { _vertices = 0; return; }
        RL.Raylib.UpdateMeshBuffer(_mesh, RL.Mesh.VboIdIndexVertices, _pos, _vertices * sizeof(Vector3), 0);
        RL.Raylib.UpdateMeshBuffer(_mesh, RL.Mesh.VboIdIndexNormals, _nor, _vertices * sizeof(Vector3), 0);
        RL.Raylib.UpdateMeshBuffer(_mesh, RL.Mesh.VboIdIndexTexCoords, _uv, _vertices * sizeof(Vector2), 0);
        RL.Raylib.UpdateMeshBuffer(_mesh, RL.Mesh.VboIdIndexColors, _col, _vertices * sizeof(RL.Color), 0);
        RL.Raylib.UpdateMeshBuffer(_mesh, RL.Mesh.VboIdIndexTangents, _emission, _vertices * sizeof(Vector4), 0);
        RL.Raylib.UpdateMeshBuffer(_mesh, RL.Mesh.VboIdIndexIndices, _idx, _indices * sizeof(ushort), 0);
        var m = _mesh;
        m.TriangleCount = _indices / 3;
        BeforeDraw?.Invoke(_texture != plainTexture);
        lit.SetSurface(Vector3.Zero, _unlit, new Vector4(0, 0, 1, 1), _texture != plainTexture);
        var mat = lit.material;
        mat.Maps[0].Color = new RL.Color(255, 255, 255, 255);
        mat.Maps[0].Texture = new RL.Texture2D { Id = _texture, Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
        RL.Raylib.DrawMesh(m, mat, Matrix4x4.Identity);
        drawCalls++;
        triangles += _indices / 3;
        _vertices = 0;
        _indices = 0;
    }

    public void Dispose()
    {
        _mesh.VertexCount = MaxVertices;
        RL.Raylib.UnloadMesh(_mesh);
    }
}
