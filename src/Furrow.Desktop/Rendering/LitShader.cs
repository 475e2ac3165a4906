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
    /// <summary>
    /// The fog every shader fades by, per vertex: none up to the fog's start, everything at its end. A piece of GLSL
    /// each vertex shader takes in.
    /// </summary>
    internal const string FogGlsl = """
        uniform vec2 fogRange;
        float fogAt(float distance) {
            return clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        }
        """;

    private const string VertexSource = $$"""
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
        {{FogGlsl}}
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
            float fog = fogAt(length(toEye));
            vec4 c = vertexColor * colDiffuse;
            // mix(tex * c * light, fogColor, fog) = tex * (c * light * (1 - fog)) + fogColor * fog: the pixel
            // only multiplies and adds.
            fragScale = vec4(c.rgb * light * (1.0 - fog), c.a);
            fragFogAdd = fogColor * fog;
            fragUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The software rasteriser works out a texture lookup for every pixel of a triangle even where its branch is
    // not taken, and the lookup is most of a pixel's cost: meshes with no texture get a shader without one.
    private static string FragmentSource(bool textured) => $$"""
        #version 330
        in vec2 fragUv;
        in vec4 fragScale;
        in vec3 fragFogAdd;
        uniform sampler2D texture0;
        uniform float waterTime;
        out vec4 finalColor;
        void main() {
            vec4 tex = vec4(1.0);
            {{(textured ? "if (fragUv.x > -2.0) tex = texture(texture0, fragUv + vec2(waterTime * 0.03, waterTime * 0.02));" : "")}}
            finalColor = vec4(tex.rgb * fragScale.rgb + fragFogAdd, tex.a * fragScale.a);
        }
        """;

    // Opaque meshes whose colours carry the sunlight (see Light): the merged scenery, already placed in the world,
    // and the ground square, whose one light is its tint. Only the fog is left to work out per vertex, and six
    // values go to each pixel instead of nine. The software rasteriser sets up every value of every triangle on
    // the drawing thread, so fewer values is a shorter frame. Unfogged, for cells wholly nearer than the fog's
    // start, where the fog is nothing at every vertex: one value fewer to each pixel and no fog to add, the same
    // picture.
    private static string PrelitVertexSource(bool fogged) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 viewPos;
        {{FogGlsl}}
        uniform vec4 colDiffuse;
        out vec2 fragUv;
        out vec3 fragScale;
        {{(fogged ? "out float fragFog;" : "")}}
        void main() {
            {{(fogged
                ? """
                  float fog = fogAt(length(viewPos - (matModel * vec4(vertexPosition, 1.0)).xyz));
                  fragScale = vertexColor.rgb * colDiffuse.rgb * (1.0 - fog);
                  fragFog = fog;
                  """
                : "fragScale = vertexColor.rgb * colDiffuse.rgb;")}}
            fragUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private static string PrelitFragmentSource(bool textured, bool fogged) => $$"""
        #version 330
        in vec2 fragUv;
        in vec3 fragScale;
        {{(fogged ? "in float fragFog;" : "")}}
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main() {
            vec3 tex = vec3(1.0);
            {{(textured ? "if (fragUv.x > -2.0) tex = texture(texture0, fragUv).rgb;" : "")}}
            finalColor = vec4(tex * fragScale{{(fogged ? " + fogColor * fragFog" : "")}}, 1.0);
        }
        """;

    private readonly Locations _lit, _prelit, _litPlain, _prelitPlain;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource(textured: true));
        Prelit = Raylib.LoadShaderFromMemory(PrelitVertexSource(fogged: true), PrelitFragmentSource(textured: true, fogged: true));
        Plain = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource(textured: false));
        PrelitPlain = Raylib.LoadShaderFromMemory(PrelitVertexSource(fogged: true), PrelitFragmentSource(textured: false, fogged: true));
        PrelitClear = Raylib.LoadShaderFromMemory(PrelitVertexSource(fogged: false), PrelitFragmentSource(textured: true, fogged: false));
        PrelitPlainClear = Raylib.LoadShaderFromMemory(PrelitVertexSource(fogged: false), PrelitFragmentSource(textured: false, fogged: false));
        _lit = new Locations(Shader);
        _prelit = new Locations(Prelit);
        _litPlain = new Locations(Plain);
        _prelitPlain = new Locations(PrelitPlain);
    }

    /// <summary>Lights each vertex by its normal: everything that moves, water and shiny surfaces.</summary>
    public Shader Shader { get; }

    /// <summary>For meshes placed in the world whose vertex colours were multiplied by <see cref="Light"/>.</summary>
    public Shader Prelit { get; }

    /// <summary><see cref="Shader"/> for meshes with no texture.</summary>
    public Shader Plain { get; }

    /// <summary><see cref="Prelit"/> for meshes with no texture.</summary>
    public Shader PrelitPlain { get; }

    /// <summary><see cref="Prelit"/> for meshes wholly nearer than the fog's start.</summary>
    public Shader PrelitClear { get; }

    /// <summary><see cref="PrelitPlain"/> for meshes wholly nearer than the fog's start.</summary>
    public Shader PrelitPlainClear { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader) && Raylib.IsShaderValid(Prelit) && Raylib.IsShaderValid(Plain) && Raylib.IsShaderValid(PrelitPlain)
        && Raylib.IsShaderValid(PrelitClear) && Raylib.IsShaderValid(PrelitPlainClear);

    /// <summary>
    /// The sunlight on a surface facing <paramref name="normal"/>, as the lit shader works it out (without the
    /// shine): ambient plus the rest by how squarely the surface faces the sun. All in renderer space.
    /// </summary>
    public static float Light(Vector3 normal, Vector3 sunDirection, float ambient) =>
        ambient + (1f - ambient) * MathF.Max(Vector3.Dot(normal, -sunDirection), 0f);

    /// <summary>The sun's direction in renderer space, as the shaders and <see cref="Light"/> take it.</summary>
    public static Vector3 SunInRendererSpace(SceneLook look) => MeshData.SafeNormalize(ShapeBaker.ToRenderer(look.SunDirection));

    /// <summary>Sets the scene-wide values once per frame; positions are in renderer space.</summary>
    /// <param name="sun">The sun's direction in renderer space (<see cref="SunInRendererSpace"/>).</param>
    /// <param name="distance">Share of the look's fog distances kept (the graphics setting's draw distance).</param>
    public void SetScene(SceneLook look, Vector3 sun, Vector3 viewPos, float distance = 1f)
    {
        Set(Shader, _lit.SunDir, sun);
        SetFloat(Shader, _lit.Ambient, look.Ambient);
        Set(Plain, _litPlain.SunDir, sun);
        SetFloat(Plain, _litPlain.Ambient, look.Ambient);
        SetView(Shader, _lit, look, viewPos, distance);
        SetView(Plain, _litPlain, look, viewPos, distance);
        SetView(Prelit, _prelit, look, viewPos, distance);
        SetView(PrelitPlain, _prelitPlain, look, viewPos, distance);
        SetGloss(0f);
        SetWaterTime(0f);
    }

    private static void SetView(Shader shader, in Locations at, SceneLook look, Vector3 viewPos, float distance)
    {
        Set(shader, at.ViewPos, viewPos);
        Set(shader, at.FogColor, ToVector(look.FogColor));
        var range = new Vector2(look.FogStart, look.FogEnd) * distance;
        Raylib.SetShaderValue(shader, at.FogRange, &range, ShaderUniformDataType.Vec2);
    }

    public void SetGloss(float gloss)
    {
        SetFloat(Shader, _lit.Gloss, gloss);
        SetFloat(Plain, _litPlain.Gloss, gloss);
    }

    public void SetWaterTime(float seconds) => SetFloat(Shader, _lit.WaterTime, seconds);

    private static void Set(Shader shader, int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);

    private static void SetFloat(Shader shader, int loc, float v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Float);

    private readonly struct Locations(Shader shader)
    {
        public readonly int SunDir = Raylib.GetShaderLocation(shader, "sunDir");
        public readonly int Ambient = Raylib.GetShaderLocation(shader, "ambient");
        public readonly int ViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        public readonly int Gloss = Raylib.GetShaderLocation(shader, "gloss");
        public readonly int FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        public readonly int FogRange = Raylib.GetShaderLocation(shader, "fogRange");
        public readonly int WaterTime = Raylib.GetShaderLocation(shader, "waterTime");
    }

    public static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
        Raylib.UnloadShader(Prelit);
        Raylib.UnloadShader(Plain);
        Raylib.UnloadShader(PrelitPlain);
        Raylib.UnloadShader(PrelitClear);
        Raylib.UnloadShader(PrelitPlainClear);
    }
}
