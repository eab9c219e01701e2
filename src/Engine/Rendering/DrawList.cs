using System.Runtime.CompilerServices;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// A camera's draws for one frame. Opaque draws go by queue, then front to back, then shader and material (draws of
/// one renderer, at one distance, keep their materials together); transparent draws go by queue, then back to front. Registration order breaks ties.
/// </summary>
internal sealed class DrawList
{
    public List<DrawItem> Opaque { get; } = new();
    public List<DrawItem> Transparent { get; } = new();
    public int Visible { get; set; }
    public int Culled { get; set; }

    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Visible = 0;
        Culled = 0;
    }

    // Cached delegates: List.Sort wraps an IComparer in a fresh delegate on every call.
    private static readonly Comparison<DrawItem> OpaqueOrder = CompareOpaque;
    private static readonly Comparison<DrawItem> TransparentOrder = CompareTransparent;

    public void Sort()
    {
        Opaque.Sort(OpaqueOrder);
        Transparent.Sort(TransparentOrder);
    }

    private static int CompareOpaque(DrawItem a, DrawItem b)
    {
        var c = a.Material.renderQueue.CompareTo(b.Material.renderQueue);
        if (c != 0) return c;
        // Nearest first: what lies behind fails the depth test before it is shaded. On a software rasteriser the
        // shading of hidden pixels costs far more than the few extra program and material changes.
        c = a.Distance.CompareTo(b.Distance);
        if (c != 0) return c;
        // Compared as numbers: Enum.CompareTo takes an object and would box on every comparison.
        c = ((int)a.Material.shader).CompareTo((int)b.Material.shader);
        if (c != 0) return c;
        c = RuntimeHelpers.GetHashCode(a.Material).CompareTo(RuntimeHelpers.GetHashCode(b.Material));
        if (c != 0) return c;
        c = a.Renderer.Sequence.CompareTo(b.Renderer.Sequence);
        return c != 0 ? c : a.SubMesh.CompareTo(b.SubMesh);
    }

    private static int CompareTransparent(DrawItem a, DrawItem b)
    {
        var c = a.Material.renderQueue.CompareTo(b.Material.renderQueue);
        if (c != 0) return c;
        c = b.Distance.CompareTo(a.Distance);
        if (c != 0) return c;
        c = a.Renderer.Sequence.CompareTo(b.Renderer.Sequence);
        return c != 0 ? c : a.SubMesh.CompareTo(b.SubMesh);
    }
}
