using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// raylib's 2D shapes (rectangles, circles, rings, gradients) without its texture lookup: its own shader samples a
/// plain white texture for every pixel of a shape, and on a software rasteriser that lookup is most of what a
/// flat pixel costs. Between <see cref="Begin"/> and <see cref="End"/> shapes take only their vertex colours,
/// which is the same colour; text and pictures must be drawn outside.
/// </summary>
internal sealed class FlatShapes : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    /// <summary>Where the shader could not be made, shapes keep raylib's own, which looks the same.</summary>
    public void Begin()
    {
        if (Raylib.IsShaderValid(_shader)) Raylib.BeginShaderMode(_shader);
    }

    public void End()
    {
        if (Raylib.IsShaderValid(_shader)) Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
