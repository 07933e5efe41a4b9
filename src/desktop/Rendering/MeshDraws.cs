using System.Numerics;
using Raylib_cs;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// Draws a run of meshes with one shader kept bound: the library's own mesh draw binds its shader, texture and
/// vertex array and lets go of them again for every mesh, and software drawing pays for each of those state
/// changes again on the next draw. The uniforms set are the library's own, with its matrices, so a mesh looks
/// as the library would draw it.
/// </summary>
unsafe ref struct MeshDraws
{
    readonly Shader shader;
    readonly Matrix4x4 view;
    readonly Matrix4x4 projection;
    uint boundTexture;

    /// <summary>Binds the shader and its view and projection for the draws that follow.</summary>
    public MeshDraws(Shader shader)
    {
        this.shader = shader;
        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
        Rlgl.EnableShader(shader.Id);
        SetMatrix(ShaderLocationIndex.MatrixView, view);
        SetMatrix(ShaderLocationIndex.MatrixProjection, projection);
    }

    /// <summary>Draws one mesh with a world matrix (the library's), a tint and a texture.</summary>
    public void Draw(Mesh mesh, Matrix4x4 transform, Color tint, uint texture)
    {
        var diffuse = Loc(ShaderLocationIndex.ColorDiffuse);
        if (diffuse != -1)
        {
            var values = new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f);
            Rlgl.SetUniform(diffuse, &values, (int)ShaderUniformDataType.Vec4, 1);
        }
        var model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        SetMatrix(ShaderLocationIndex.MatrixModel, model);
        if (Loc(ShaderLocationIndex.MatrixNormal) != -1)
            SetMatrix(ShaderLocationIndex.MatrixNormal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        if (texture != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            var slot = 0;
            var sampler = Loc(ShaderLocationIndex.MapAlbedo);
            if (sampler != -1)
                Rlgl.SetUniform(sampler, &slot, (int)ShaderUniformDataType.Int, 1);
            boundTexture = texture;
        }
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
            return;
        SetMatrix(ShaderLocationIndex.MatrixMvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        if (mesh.Indices != null)
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Lets go of the texture, vertex array and shader, as the library's drawing expects to find them.</summary>
    public readonly void Dispose()
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    readonly int Loc(ShaderLocationIndex index) => shader.Locs[(int)index];

    readonly void SetMatrix(ShaderLocationIndex index, Matrix4x4 value)
    {
        var loc = Loc(index);
        if (loc != -1)
            Rlgl.SetUniformMatrix(loc, value);
    }
}
