using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Hosting;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.UI;
using Game.Fallwick.Shop;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// The images of the models' heads, named "UI/ModelHeads/" + the look's name. In a window each is rendered once from the
/// model itself into a render texture; headless (no GPU) it is painted from the look's colours instead, on the thread
/// pool from the start. Each image is made on first request and shared; disposing frees them.
/// </summary>
public sealed class ModelHeadIcons : IModelHeadImages, IDisposable
{
    public const string Folder = "UI/ModelHeads/";
    public const int RenderSize = 256;
    public const int PaintSize = 128;

    /// <summary>Where the studio stands: far from every level, so neither camera sees the other's subject.</summary>
    internal static readonly Vector3 StudioOrigin = new(5000f, 5000f, 5000f);

    private readonly GameEngine engine;
    private readonly Dictionary<string, (Sprite Sprite, IDisposable Texture)> made = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<byte[]>> painting = new(StringComparer.Ordinal);
    private int studios;

    public ModelHeadIcons(GameEngine engine)
    {
        this.engine = engine;
        // Without a window every head is painted, a few milliseconds each: they are painted on the thread pool while
        // the game starts, instead of in the frame that first shows one (the game window's, the shop's).
        if (engine.Feature<IDisplay>() is { HasWindow: true }) return;
        foreach (var look in CharacterTemplates.Looks) painting[PathOf(look)] = Task.Run(() => ModelHeadPainter.Paint(look, PaintSize));
    }

    public static string PathOf(ModelLook look) => Folder + look.Name;

    /// <summary>The head image at <paramref name="path"/>; a path naming no look fails with <see cref="KeyNotFoundException"/>.</summary>
    public Sprite Get(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (made.TryGetValue(path, out var icon)) return icon.Sprite;
        var look = path.StartsWith(Folder, StringComparison.Ordinal) ? CharacterTemplates.FindLook(path[Folder.Length..]) : null;
        if (look == null) throw new KeyNotFoundException("There is no model head image \"" + path + "\": it is " + Folder + " followed by a look's name.");

        icon = CanRender(look) ? Render(look) : Paint(look);
        made.Add(path, icon);
        return icon.Sprite;
    }

    public void Dispose()
    {
        foreach (var icon in made.Values) icon.Texture.Dispose();
        made.Clear();
    }

    private bool CanRender(ModelLook look) =>
        engine.Feature<IDisplay>() is { HasWindow: true } && engine.Templates.Has(CharacterTemplates.ModelPath(look));

    private (Sprite, IDisposable) Paint(ModelLook look)
    {
        var pixels = painting.Remove(PathOf(look), out var painted) ? painted.GetAwaiter().GetResult() : ModelHeadPainter.Paint(look, PaintSize);
        var texture = UiTexture.FromPixels(PaintSize, PaintSize, pixels);
        return (new Sprite(texture), texture);
    }

    private (Sprite, IDisposable) Render(ModelLook look)
    {
        var target = new RenderTexture(RenderSize, RenderSize);
        // Each studio has its own spot, so two heads rendered in the same frame never share a picture.
        var origin = StudioOrigin + new Vector3(10f * studios++, 0f, 0f);
        ModelHeadStudio.Open(engine, look, origin, target);
        return (new Sprite(target), target);
    }
}
