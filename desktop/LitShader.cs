using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// The one surface shader: a directional light with soft wrap-around diffuse, a small highlight, hemisphere ambient,
/// emission, texture with offset/scale, and distance fog. GLSL 330, which Mesa's software GL runs.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texXform;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragTexCoord = vertexTexCoord * texXform.zw + texXform.xy;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 camPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        uniform float textured;
        out vec4 finalColor;
        void main()
        {
            // Most surfaces have no picture: skip the texture fetch, the dearest step on software GL.
            vec4 base = colDiffuse * fragColor;
            if (textured > 0.5) base *= texture(texture0, fragTexCoord);
            vec3 color = base.rgb;
            vec3 v = camPos - fragWorld;
            float d2 = dot(v, v);
            float inv = inversesqrt(max(d2, 1e-8));
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 l = -lightDir;
                float wrap = max(dot(n, l) * 0.87 + 0.13, 0.0) * 0.75;
                // x^32 by squaring: a tight highlight without pow().
                float s = max(dot(n, normalize(l + v * inv)), 0.0);
                s *= s; s *= s; s *= s; s *= s; s *= s;
                vec3 amb = ambient * (0.8 + 0.2 * n.y);
                color = base.rgb * (amb + lightColor * wrap) + lightColor * (s * 0.3);
            }
            color += emission;
            float f = clamp((d2 * inv - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, f), base.a);
        }
        """;

    public readonly RL.Shader shader;
    public readonly RL.Material material;
    private readonly int _texXform, _lightDir, _lightColor, _ambient, _emission, _camPos, _fogColor, _fogRange, _unlit, _textured;

    public bool ok => shader.Id > 0;

    public LitShader()
    {
        shader = RL.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // raylib binds mvp/matModel/colDiffuse/texture0 by name; matNormal it looks up but we make sure.
        shader.Locs[(int)RL.ShaderLocationIndex.MatrixNormal] = RL.Raylib.GetShaderLocation(shader, "matNormal");
        shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = RL.Raylib.GetShaderLocation(shader, "matModel");
        _texXform = RL.Raylib.GetShaderLocation(shader, "texXform");
        _lightDir = RL.Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = RL.Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = RL.Raylib.GetShaderLocation(shader, "ambient");
        _emission = RL.Raylib.GetShaderLocation(shader, "emission");
        _camPos = RL.Raylib.GetShaderLocation(shader, "camPos");
        _fogColor = RL.Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = RL.Raylib.GetShaderLocation(shader, "fogRange");
        _unlit = RL.Raylib.GetShaderLocation(shader, "unlit");
        _textured = RL.Raylib.GetShaderLocation(shader, "textured");
        material = RL.Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 camPos, Vector3 fogColor, Vector2 fogRange)
    {
        Set(_lightDir, lightDir);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_camPos, camPos);
        Set(_fogColor, fogColor);
        RL.Raylib.SetShaderValue(shader, _fogRange, fogRange, RL.ShaderUniformDataType.Vec2);
    }

    public void SetSurface(Vector3 emission, bool unlit, Vector4 texXform, bool textured)
    {
        RL.Raylib.SetShaderValue(shader, _textured, textured ? 1f : 0f, RL.ShaderUniformDataType.Float);
        Set(_emission, emission);
        RL.Raylib.SetShaderValue(shader, _unlit, unlit ? 1f : 0f, RL.ShaderUniformDataType.Float);
        RL.Raylib.SetShaderValue(shader, _texXform, texXform, RL.ShaderUniformDataType.Vec4);
    }

    private void Set(int loc, Vector3 v) => RL.Raylib.SetShaderValue(shader, loc, v, RL.ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (shader.Id > 0) RL.Raylib.UnloadShader(shader);
    }
}
