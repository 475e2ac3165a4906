using System.Numerics;
using Furrow.Platform.Looks;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// The one lighting shader: directional sun, ambient and distance fog per vertex (on a software rasteriser the
/// pixels cost more than the vertices), vertex colour × material colour × texture, and a slow drift for water.
/// Large flat surfaces (the ground) are drawn as grids so the fog still reads right across them.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDir;
        uniform float ambient;
        uniform vec3 viewPos;
        uniform float gloss;
        uniform vec2 fogRange;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec2 fragUv;
        out vec4 fragScale;
        out vec3 fragFogAdd;
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float diffuse = max(dot(n, -sunDir), 0.0);
            vec3 toEye = viewPos - world.xyz;
            float specular = 0.0;
            if (gloss > 0.0) specular = gloss * pow(max(dot(reflect(sunDir, n), normalize(toEye)), 0.0), 16.0);
            vec3 light = vec3(ambient + (1.0 - ambient) * diffuse) + vec3(specular);
            float fog = clamp((length(toEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            vec4 c = vertexColor * colDiffuse;
            // mix(tex * c * light, fogColor, fog) = tex * (c * light * (1 - fog)) + fogColor * fog: the pixel
            // only multiplies and adds.
            fragScale = vec4(c.rgb * light * (1.0 - fog), c.a);
            fragFogAdd = fogColor * fog;
            fragUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragUv;
        in vec4 fragScale;
        in vec3 fragFogAdd;
        uniform sampler2D texture0;
        uniform float waterTime;
        out vec4 finalColor;
        void main() {
            vec4 tex = vec4(1.0);
            if (fragUv.x > -2.0) tex = texture(texture0, fragUv + vec2(waterTime * 0.03, waterTime * 0.02));
            finalColor = vec4(tex.rgb * fragScale.rgb + fragFogAdd, tex.a * fragScale.a);
        }
        """;

    private readonly int _sunDir, _ambient, _viewPos, _gloss, _fogColor, _fogRange, _waterTime;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _gloss = Raylib.GetShaderLocation(Shader, "gloss");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _waterTime = Raylib.GetShaderLocation(Shader, "waterTime");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Sets the scene-wide values once per frame; positions are in renderer space.</summary>
    public void SetScene(SceneLook look, Vector3 viewPos)
    {
        var sun = MeshData.SafeNormalize(ShapeBaker.ToRenderer(look.SunDirection));
        Set(_sunDir, sun);
        SetFloat(_ambient, look.Ambient);
        Set(_viewPos, viewPos);
        Set(_fogColor, ToVector(look.FogColor));
        var range = new Vector2(look.FogStart, look.FogEnd);
        Raylib.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
        SetGloss(0f);
        SetWaterTime(0f);
    }

    public void SetGloss(float gloss) => SetFloat(_gloss, gloss);

    public void SetWaterTime(float seconds) => SetFloat(_waterTime, seconds);

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    private void SetFloat(int loc, float v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);

    public static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
