namespace Fallwick.Engine.Rendering;

/// <summary>Well-known render queue values; queues above <see cref="GeometryLast"/> are drawn as transparent.</summary>
public static class RenderQueues
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int GeometryLast = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
