using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// The one surface shader: a directional light with soft wrap-around diffuse, a small highlight, hemisphere ambient,
/// emission (per draw, plus per vertex for batched shapes), texture with offset/scale, and distance fog. GLSL 330,
/// which Mesa's software GL runs. Light and fog are worked out at the vertices: the meshes are divided finely enough
/// that the shading between corners looks the same, and on software GL per-pixel lighting was most of a frame's CPU;
/// the pixels only blend colours (and fetch the picture). Built in four variants (lit or unlit, with or without a
/// picture): software GL runs both sides of a branch for every pixel and vertex.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texXform;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 camPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 fragColor;
        #if TEXTURED
        out vec2 fragTexCoord;
        out vec3 fragAdd;
        #endif
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec4 base = colDiffuse * vertexColor;
            vec3 v = camPos - world;
            float d2 = dot(v, v);
            float inv = inversesqrt(max(d2, 1e-8));
            vec3 mul = vec3(1.0);
            vec3 add = emission + vertexTangent.xyz;
        #if LIT
            {
                vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
                vec3 l = -lightDir;
                float wrap = max(dot(n, l) * 0.87 + 0.13, 0.0) * 0.75;
                float s = max(dot(n, normalize(l + v * inv)), 0.0);
                s *= s; s *= s; s *= s; s *= s; s *= s;
                mul = ambient * (0.8 + 0.2 * n.y) + lightColor * wrap;
                add += lightColor * (s * 0.3);
            }
        #endif
            float f = clamp((d2 * inv - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        #if TEXTURED
            // Fog folded in: colour = picture * mul' + add'.
            fragColor = vec4(base.rgb * mul * (1.0 - f), base.a);
            fragAdd = add * (1.0 - f) + fogColor * f;
            fragTexCoord = vertexTexCoord * texXform.zw + texXform.xy;
        #else
            // Only the colour is interpolated: every value passed on costs software GL per triangle and per pixel.
            fragColor = vec4(mix(base.rgb * mul + add, fogColor, f), base.a);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        #if TEXTURED
        in vec2 fragTexCoord;
        in vec3 fragAdd;
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;
        void main()
        {
        #if TEXTURED
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(t.rgb * fragColor.rgb + fragAdd, t.a * fragColor.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    private const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SkyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>Vertex colour only, for the sky gradient drawn through Raylib's batch.</summary>
    public readonly RL.Shader sky;

    private sealed class Variant
    {
        public RL.Shader shader;
        public RL.Material material;
        public int texXform, lightDir, lightColor, ambient, emission, camPos, fogColor, fogRange;
        public int sceneVersion = -1;
    }

    private const int Unlit = 1, Textured = 2;
    // Built on first use: each one compiled is start-up time, and a scene needs only a few of them.
    private readonly Variant?[] _variants = new Variant?[4];
    private Variant _current;
    private static readonly float[] s_noEmission = [0f, 0f, 0f, 0f];
    private Vector3 _lightDir, _lightColor, _ambient, _camPos, _fogColor;
    private Vector2 _fogRange;
    private int _sceneVersion;

    public bool ok { get; private set; }

    /// <summary>The material of the variant chosen by the last <see cref="SetSurface"/>.</summary>
    public RL.Material material => _current.material;

    public LitShader()
    {
        ok = true;
        _current = Get(0);
        sky = RL.Raylib.LoadShaderFromMemory(SkyVertex, SkyFragment);
    }

    private Variant Get(int index)
    {
        if (_variants[index] is { } ready) return ready;
        bool lit = (index & Unlit) == 0, textured = (index & Textured) != 0;
        string defines = $"#version 330\n#define LIT {(lit ? 1 : 0)}\n#define TEXTURED {(textured ? 1 : 0)}";
        var v = new Variant
        {
            shader = RL.Raylib.LoadShaderFromMemory(Vertex.Replace("#version 330", defines), Fragment.Replace("#version 330", defines)),
        };
        if (v.shader.Id == 0 && ok)
        {
            ok = false;
            Log.Error("The surface shader did not compile; meshes are drawn unlit.");
        }
        // raylib binds mvp/matModel/colDiffuse/texture0 by name; matNormal it looks up but we make sure.
        v.shader.Locs[(int)RL.ShaderLocationIndex.MatrixNormal] = RL.Raylib.GetShaderLocation(v.shader, "matNormal");
        v.shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = RL.Raylib.GetShaderLocation(v.shader, "matModel");
        v.texXform = RL.Raylib.GetShaderLocation(v.shader, "texXform");
        v.lightDir = RL.Raylib.GetShaderLocation(v.shader, "lightDir");
        v.lightColor = RL.Raylib.GetShaderLocation(v.shader, "lightColor");
        v.ambient = RL.Raylib.GetShaderLocation(v.shader, "ambient");
        v.emission = RL.Raylib.GetShaderLocation(v.shader, "emission");
        v.camPos = RL.Raylib.GetShaderLocation(v.shader, "camPos");
        v.fogColor = RL.Raylib.GetShaderLocation(v.shader, "fogColor");
        v.fogRange = RL.Raylib.GetShaderLocation(v.shader, "fogRange");
        v.material = RL.Raylib.LoadMaterialDefault();
        v.material.Shader = v.shader;
        _variants[index] = v;
        return v;
    }

    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 camPos, Vector3 fogColor, Vector2 fogRange)
    {
        (_lightDir, _lightColor, _ambient, _camPos, _fogColor, _fogRange) = (lightDir, lightColor, ambient, camPos, fogColor, fogRange);
        _sceneVersion++;
        // Meshes without per-vertex emission read the attribute's constant value: keep it at none.
        fixed (float* zero = s_noEmission) RL.Rlgl.SetVertexAttributeDefault(4, zero, (int)RL.ShaderAttributeDataType.Vec4, 4);
    }

    /// <summary>Picks the variant for a surface and sets its per-draw values; draw with <see cref="material"/> next.</summary>
    public void SetSurface(Vector3 emission, bool unlit, Vector4 texXform, bool textured)
    {
        var v = _current = Get((unlit ? Unlit : 0) | (textured ? Textured : 0));
        if (v.sceneVersion != _sceneVersion)
        {
            // Only the variants a frame uses get the frame's light, camera and fog.
            Set(v.shader, v.lightDir, _lightDir);
            Set(v.shader, v.lightColor, _lightColor);
            Set(v.shader, v.ambient, _ambient);
            Set(v.shader, v.camPos, _camPos);
            Set(v.shader, v.fogColor, _fogColor);
            RL.Raylib.SetShaderValue(v.shader, v.fogRange, _fogRange, RL.ShaderUniformDataType.Vec2);
            v.sceneVersion = _sceneVersion;
        }
        Set(v.shader, v.emission, emission);
        RL.Raylib.SetShaderValue(v.shader, v.texXform, texXform, RL.ShaderUniformDataType.Vec4);
    }

    private static void Set(RL.Shader shader, int loc, Vector3 v) => RL.Raylib.SetShaderValue(shader, loc, v, RL.ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        foreach (var v in _variants) if (v is { shader.Id: > 0 }) RL.Raylib.UnloadShader(v.shader);
        if (sky.Id > 0) RL.Raylib.UnloadShader(sky);
    }
}
