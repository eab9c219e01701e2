using System.Numerics;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// Line segments in world space that the renderer draws over every camera that draws to the window, through all
/// geometry: developer views such as the physics shapes. Whoever fills them clears them; adding allocates only while
/// the buffer grows. Main thread only.
/// </summary>
public sealed class DebugLines
{
    private Segment[] segments = new Segment[256];

    /// <summary>One line from <see cref="From"/> to <see cref="To"/>.</summary>
    public readonly record struct Segment(Vector3 From, Vector3 To, Color Color);

    public int Count { get; private set; }

    /// <summary>The segments added since the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<Segment> Segments => segments.AsSpan(0, Count);

    public void Add(Vector3 from, Vector3 to, Color color)
    {
        if (Count == segments.Length) Array.Resize(ref segments, segments.Length * 2);
        segments[Count++] = new Segment(from, to, color);
    }

    /// <summary>A circle of <paramref name="sides"/> segments around <paramref name="center"/>, in the plane of the two unit axes.</summary>
    public void AddCircle(Vector3 center, Vector3 axisA, Vector3 axisB, float radius, Color color, int sides = 16)
    {
        var previous = center + axisA * radius;
        for (var i = 1; i <= sides; i++)
        {
            var angle = i * MathF.Tau / sides;
            var next = center + (axisA * MathF.Cos(angle) + axisB * MathF.Sin(angle)) * radius;
            Add(previous, next, color);
            previous = next;
        }
    }

    /// <summary>The twelve edges of the box <paramref name="localToWorld"/> makes of the cube from -1 to 1.</summary>
    public void AddBox(in Matrix4x4 localToWorld, Color color)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            c[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1), localToWorld);
        for (var i = 0; i < 8; i++)
        {
            if ((i & 1) == 0) Add(c[i], c[i | 1], color);
            if ((i & 2) == 0) Add(c[i], c[i | 2], color);
            if ((i & 4) == 0) Add(c[i], c[i | 4], color);
        }
    }

    public void Clear() => Count = 0;
}
