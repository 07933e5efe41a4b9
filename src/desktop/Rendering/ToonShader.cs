/*
 * Compiles one GLSL program and feeds it a light, so that each pixel takes either its full paint
 * or a darkened tone, with a hard-edged highlight on the lit side. The constructor builds the
 * program and looks up its uniforms; Apply then writes the light into them, and the values stay in
 * the program until the next Apply. Draws that use Shader must come after Apply and before
 * Dispose.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using Raylib_cs;

namespace Quorvan.Desktop.Rendering;

/// <summary>The two-tone light with a highlight, on the graphics card; the same numbers as the engine's shading.</summary>
sealed class ToonShader : IDisposable
{
    /// <summary>
    /// Attribute and matrix names are the ones raylib binds by default, so renaming one cuts off
    /// its data. The normal's w of 0 keeps translation out of it.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main() {
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The normal is normalized again because interpolation between vertices shortens it. With
    /// paint 0.8, tone 0.5 and white light, a shadowed channel gives 0.4; a lit one in the
    /// highlight at strength 0.25 gives 0.8 + 0.2 * 0.25 = 0.85. Alpha skips the lighting.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 toViewer;
        uniform vec3 shadowTone;
        uniform vec3 lightColor;
        uniform float shadowEdge;
        uniform float highlightEdge;
        uniform float highlightStrength;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(fragNormal);
            vec4 paint = fragColor * colDiffuse;
            bool lit = dot(n, toLight) > shadowEdge;
            vec3 c = (lit ? paint.rgb : paint.rgb * shadowTone) * lightColor;
            if (lit && dot(n, normalize(toLight + toViewer)) > highlightEdge)
                c = mix(c, vec3(1.0), highlightStrength);
            finalColor = vec4(c, paint.a);
        }
        """;

    readonly int _toLight, _toViewer, _shadowTone, _lightColor, _shadowEdge, _highlightEdge, _highlightStrength;

    public ToonShader()
    {
        // Needs the window's graphics context to exist already.
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _toLight = Raylib.GetShaderLocation(Shader, "toLight");
        _toViewer = Raylib.GetShaderLocation(Shader, "toViewer");
        _shadowTone = Raylib.GetShaderLocation(Shader, "shadowTone");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _shadowEdge = Raylib.GetShaderLocation(Shader, "shadowEdge");
        _highlightEdge = Raylib.GetShaderLocation(Shader, "highlightEdge");
        _highlightStrength = Raylib.GetShaderLocation(Shader, "highlightStrength");
    }

    public Shader Shader { get; }

    /// <summary>Sets the light for this frame; directions arrive in our space and are converted here.</summary>
    public void Apply(ToonShading s, Vector3 towardViewer)
    {
        // Unit length makes the shader's dot products cosines, which the edges are compared with.
        Raylib.SetShaderValue(Shader, _toLight, LibrarySpace.Point(Vector3.Normalize(s.ToLight)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _toViewer, LibrarySpace.Point(Vector3.Normalize(towardViewer)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _shadowTone, new Vector3(s.ShadowTone.R, s.ShadowTone.G, s.ShadowTone.B), ShaderUniformDataType.Vec3);
        // Strength is folded into the colour: tint 0.5 at strength 0.8 sends 0.4.
        Raylib.SetShaderValue(Shader, _lightColor, new Vector3(s.Tint.R * s.Strength, s.Tint.G * s.Strength, s.Tint.B * s.Strength), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _shadowEdge, s.ShadowEdge, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _highlightEdge, s.HighlightEdge, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _highlightStrength, s.HighlightStrength, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
