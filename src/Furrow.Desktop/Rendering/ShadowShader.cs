/*
 * Supplies the GPU program that paints shadow shapes as a translucent dark whose opacity falls as
 * fog thickens away from the eye. The constructor compiles it and looks up the uniform locations
 * once. SetScene uploads eye position, fog range and colour, which the program keeps until the
 * next call, so it has to run before drawing and again when the view or look changes.
 */
using System.Numerics;
using Furrow.Platform.Looks;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>The shadow prints' shader: a flat, see-through dark that thins out into the fog.</summary>
internal sealed unsafe class ShadowShader : IDisposable
{
    /// <summary>How much of the light a print takes away near the camera.</summary>
    public const float Darkness = 0.38f;

    /// <summary>
    /// Raylib fills mvp and matModel by name; fogAt comes from the inserted LitShader text, so
    /// renaming it there breaks this program. Fog is computed per vertex and interpolated across
    /// each triangle.
    /// </summary>
    private const string VertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 viewPos;
        {{LitShader.FogGlsl}}
        out float fragFog;
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragFog = fogAt(length(viewPos - world.xyz));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog lowers only the alpha, so the fade shows only with blending on: at fog 0.5, alpha is
    /// 0.38 × 0.5 = 0.19.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in float fragFog;
        uniform vec4 shadowColor;
        out vec4 finalColor;
        void main() {
            finalColor = vec4(shadowColor.rgb, shadowColor.a * (1.0 - fragFog));
        }
        """;

    private readonly int _viewPos, _fogRange, _color;

    public ShadowShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _color = Raylib.GetShaderLocation(Shader, "shadowColor");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>
    /// viewPos must be in the space matModel maps into, since the vertex shader subtracts one from
    /// the other.
    /// </summary>
    public void SetScene(SceneLook look, Vector3 viewPos, float distance)
    {
        Raylib.SetShaderValue(Shader, _viewPos, &viewPos, ShaderUniformDataType.Vec3);
        // Fog bounds scale with distance: 0.5 and 0.9 at distance 200 give 100 and 180.
        var range = new Vector2(look.FogStart, look.FogEnd) * distance;
        Raylib.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
        // A cool dark: shade under a blue sky is bluish rather than grey.
        var color = new Vector4(0.05f, 0.07f, 0.16f, Darkness);
        Raylib.SetShaderValue(Shader, _color, &color, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
