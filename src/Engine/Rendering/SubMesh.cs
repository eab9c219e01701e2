namespace Fallwick.Engine.Rendering;

/// <summary>A range of a mesh's triangle list drawn with one material: <see cref="indexCount"/> indices from <see cref="indexStart"/>.</summary>
public readonly record struct SubMesh(int indexStart, int indexCount);
