using System.Numerics;

namespace Fallwick.Engine.Rendering;

/// <summary>A mesh placed by <paramref name="transform"/> for <see cref="Mesh.Combine"/>; <paramref name="subMeshIndex"/> −1 takes every submesh.</summary>
public readonly record struct CombineInstance(Mesh mesh, Matrix4x4 transform, int subMeshIndex = -1);
