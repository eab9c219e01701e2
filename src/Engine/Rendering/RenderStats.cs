namespace Fallwick.Engine.Rendering;

/// <summary>What the renderer drew in its last frame.</summary>
public readonly record struct RenderStats(int Cameras, int DrawCalls, int Triangles, int VisibleRenderers, int CulledRenderers);
