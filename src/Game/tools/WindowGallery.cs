using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Game.Fallwick.Tools.Gallery;
using Game.Fallwick.Windows;
using Game.Fallwick.Flow;

namespace Game.Fallwick.Tools;

/// <summary>
/// Opens one registered window alone, with its default options, over a neutral backdrop, so every window can be looked
/// at and screenshotted by itself. A window is named by its type, optionally with its folder ("FallLevelGame/HomeWindow").
/// </summary>
public static class WindowGallery
{
    /// <summary>The windows that can be opened: those whose name is a window class (not a family's base name).</summary>
    public static IReadOnlyList<string> Names(GameEngine engine) =>
        engine.Templates.PathsUnder("UI").Select(p => p["UI/".Length..]).Where(n => n != "Background" && FindClass(n[(n.LastIndexOf('/') + 1)..]) != null).ToArray();

    private static Type? FindClass(string typeName) =>
        AppDomain.CurrentDomain.GetAssemblies()
            .SelectMany(a => a.GetTypes())
            .FirstOrDefault(t => t.Name == typeName && typeof(Window).IsAssignableFrom(t) && !t.IsAbstract);

    public static Window Open(GameEngine engine, string name)
    {
        WindowTemplates.Register(engine);
        GalleryTemplates.Register(engine);
        var path = "UI/" + name;
        if (!engine.Templates.Has(path))
            throw new ArgumentException($"There is no window '{name}'. Windows: {string.Join(", ", Names(engine))}.");
        var slash = name.LastIndexOf('/');
        var typeName = name[(slash + 1)..];
        var type = FindClass(typeName)
            ?? throw new ArgumentException($"No window class is called '{typeName}'.");

        var backdrop = UiFactory.Canvas(engine, "GalleryBackdrop");
        backdrop.sortOrder = -10;
        var theme = UiSystem.Of(engine).Theme;
        var fill = UiFactory.Create(backdrop.rectTransform, "Fill").gameObject.AddComponent<Image>();
        fill.rectTransform.SetStretch();
        fill.color = UiColor.FromHex("#7F8BD6");
        var glow = UiFactory.Create(backdrop.rectTransform, "Glow").gameObject.AddComponent<Image>();
        glow.rectTransform.SetAnchored(UiAlignment.Center, new System.Numerics.Vector2(0, 300), new System.Numerics.Vector2(1500, 1500));
        glow.color = theme.PanelInset.WithAlpha(0.25f);
        glow.cornerRadius = 750;

        UiRoots.Create(engine, UiRootType.Local, 0);
        var container = new DiContainer();
        container.BindInstance(engine);
        container.BindInstance(engine.Log);
        GallerySamples.Bind(container, engine);
        container.Build();
        GallerySamples.Fill(container, engine);
        var window = container.Instantiate<GalleryBuilder>(slash < 0 ? "" : name[..(slash + 1)])
            .CreateWindow(type, UiRootType.Local, GallerySamples.OptionsFor(type, engine));
        GallerySamples.Decorate(window);
        return window;
    }

    private sealed class GalleryBuilder(string directory) : UiBuilder
    {
        public override string Directory => directory;
    }
}
