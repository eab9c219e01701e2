using Fallwick.Engine.UI;

namespace Corvane.Ui.Icons;

/// <summary>
/// The game's icons, which it draws itself rather than shipping image files: an icon set names one by a short name
/// ("coin"). Each is painted once at <see cref="Size"/> pixels square and shared by everything that shows it; the
/// factory owns the textures and frees them when disposed. Painting starts for every icon on the thread pool when the
/// factory is made (it is made with the container), so the first window that shows one does not wait for its pixels.
/// </summary>
public sealed class IconFactory : IDisposable
{
    public const int Size = 128;

    private static readonly Dictionary<string, Func<int, byte[]>> Painters = new(StringComparer.Ordinal)
    {
        [CoinIcon.Name] = CoinIcon.Paint,
        [BadgeIcons.Check] = BadgeIcons.PaintCheck,
        [BadgeIcons.Lock] = BadgeIcons.PaintLock,
        [BadgeIcons.Shirt] = BadgeIcons.PaintShirt,
    };

    private readonly Dictionary<string, (UiTexture Texture, Sprite Sprite)> made = new(StringComparer.Ordinal);
    // The painters are pure functions of the size and touch nothing else, so they need no main thread.
    private readonly Dictionary<string, Task<byte[]>> painting =
        Painters.ToDictionary(p => p.Key, p => Task.Run(() => p.Value(Size)), StringComparer.Ordinal);

    /// <summary>The icon called <paramref name="name"/>; an unknown name fails with the list of known ones.</summary>
    public Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (made.TryGetValue(name, out var icon)) return icon.Sprite;
        if (!painting.TryGetValue(name, out var pixels))
        {
            throw new KeyNotFoundException(
                $"There is no icon \"{name}\". Icons: {string.Join(", ", Painters.Keys.Select(known => "\"" + known + "\""))}.");
        }

        var texture = UiTexture.FromPixels(Size, Size, pixels.GetAwaiter().GetResult());
        var sprite = new Sprite(texture);
        made.Add(name, (texture, sprite));
        return sprite;
    }

    public void Dispose()
    {
        foreach (var icon in made.Values) icon.Texture.Dispose();
        made.Clear();
    }
}
