using Raylib_cs;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// One flat colour, the ink of the outlines: the shape's position is all it reads, so software drawing sets up
/// nothing to spread across each triangle, where the library's own shader carries a colour and a picture point.
/// </summary>
sealed class InkShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            finalColor = colDiffuse;
        }
        """;

    public InkShader() => Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
