using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Fallwick.Engine.Rendering.Gpu;

/// <summary>
/// Draws an uploaded mesh with a program the caller has bound (<see cref="ShaderProgram.Use"/>): the matrices raylib's
/// DrawMesh would set, the vertex array and the draw, and nothing else. DrawMesh binds the program, the material's
/// texture and the vertex array and unbinds all three again for every mesh, and a software GL driver checks its whole
/// state again after each of those changes; the built-in shaders sample no texture.
/// </summary>
internal static unsafe class MeshDraw
{
    /// <param name="transform">The mesh's model matrix in raylib's layout (the transpose of System.Numerics').</param>
    public static void Draw(in RlMesh mesh, ShaderProgram program, Matrix4x4 transform)
    {
        var locs = program.Material.Shader.Locs;
        var model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        var modelView = Raymath.MatrixMultiply(model, Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, Rlgl.GetMatrixProjection()));
        var modelAt = locs[(int)ShaderLocationIndex.MatrixModel];
        if (modelAt >= 0) Rlgl.SetUniformMatrix(modelAt, model);
        var normalAt = locs[(int)ShaderLocationIndex.MatrixNormal];
        if (normalAt >= 0) Rlgl.SetUniformMatrix(normalAt, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));

        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        Rlgl.DisableVertexArray();
    }
}
