namespace Fallwick.Engine.Hosting;

/// <summary>A square picture for the window's icon: <see cref="Size"/>² RGBA pixels, row by row from the top.</summary>
public sealed class WindowIcon
{
    public WindowIcon(int size, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "An icon is at least one pixel.");
        if (rgba.Length != size * size * 4) throw new ArgumentException($"An icon of {size}² pixels has {size * size * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Size = size;
        Rgba = rgba;
    }

    public int Size { get; }

    public byte[] Rgba { get; }
}
