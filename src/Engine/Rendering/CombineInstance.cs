using System.Numerics;

namespace Fallwick.Engine.Rendering;

/// <summary>A mesh placed by <paramref name="Transform"/> for <see cref="Mesh.Combine"/>; <paramref name="SubMeshIndex"/> −1 takes every submesh.</summary>
public readonly record struct CombineInstance(Mesh Mesh, Matrix4x4 Transform, int SubMeshIndex = -1);
