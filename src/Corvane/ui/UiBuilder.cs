using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Ui;

/// <summary>
/// Creates windows by type from their templates under "UI/" (its own <see cref="Directory"/> first), injected from its
/// container, and keeps the list of open windows.
/// </summary>
public class UiBuilder
{
    private readonly List<Window> currentWindows = new();

    [Inject]
    public DiContainer Container { get; set; } = null!;

    [Inject]
    private GameEngine Engine { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    public virtual string Directory => "";

    /// <summary>The open windows, oldest first: a new list on every call, which the caller may keep and change.</summary>
    public List<Window> CurrentWindows => new(currentWindows);

    /// <summary>
    /// Puts the open windows, oldest first, into <paramref name="result"/> in place of what it held: the same snapshot as
    /// <see cref="CurrentWindows"/> without a new list, for callers that look every frame.
    /// </summary>
    public void GetCurrentWindows(List<Window> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        result.AddRange(currentWindows);
    }

    public T CreateWindowWithOptions<T>(IWindowOptions? options, UiRootType rootType = UiRootType.Local, bool withBackground = false)
        where T : Window => CreateWindow<T>(rootType, options, withBackground);

    public T CreateWindow<T>(UiRootType rootType = UiRootType.Local, IWindowOptions? options = null, bool withBackground = false)
        where T : Window => (T)CreateWindow(typeof(T), rootType, options, withBackground);

    /// <summary>The same as <see cref="CreateWindow{T}"/> for a window type known only at run time (the gallery).</summary>
    public Window CreateWindow(Type windowType, UiRootType rootType = UiRootType.Local, IWindowOptions? options = null, bool withBackground = false)
    {
        if (!typeof(Window).IsAssignableFrom(windowType)) throw new ArgumentException($"{windowType.Name} is not a window.", nameof(windowType));
        var root = FindRoot(rootType) ?? throw new InvalidOperationException($"Can not find UiRoot of type {rootType}");
        var name = windowType.Name;
        var path = "UI/" + Directory + name;
        if (!Engine.Templates.Has(path)) path = "UI/" + name;
        Log.Info("loading UI/" + name);
        if (!Engine.Templates.Has(path)) throw new WindowNotFoundException(name);

        var window = Instantiate(path, windowType, root)
            ?? throw new WindowNotFoundException(name + " (its template carries no " + name + ")");

        if (withBackground || window.ShowBack) AddBackground(root, window);

        if (options != null) window.ShowWithOptions(options);
        else window.Show();

        window.Closing += () => currentWindows.Remove(window);
        currentWindows.Add(window);
        // A window opened by a level attempt's sequence does not outlive the attempt.
        Lifetime.Current?.OnEnd(window.Dismiss);
        return window;
    }

    /// <summary>
    /// Builds the template and, before any of its components wakes, puts it under the pop-ups or the windows parent
    /// and injects it. A tree without the window component, or one that cannot be injected, never wakes and never
    /// stays under the root: it is destroyed.
    /// </summary>
    private Window? Instantiate(string path, Type windowType, UiRoot root)
    {
        Window? window = null;
        Engine.Templates.Instantiate(path, null, tree =>
        {
            window = (Window?)tree.GetComponent(windowType);
            if (window == null)
            {
                Discard(tree);
                return;
            }
            tree.transform.SetParent(window.IsPopup ? root.popUpsParent : root.windowsParent, false);
            try
            {
                Container.InjectTree(tree);
            }
            catch
            {
                Discard(tree);
                throw;
            }
        });
        return window;
    }

    private static void Discard(GameObject tree)
    {
        tree.SetActive(false);
        tree.transform.SetParent(null, false);
        tree.Destroy();
    }

    private void AddBackground(UiRoot root, Window window)
    {
        var parent = window.transform.Parent!;
        var background = root.SpawnBackground(parent);
        background.transform.SetSiblingIndex(window.transform.GetSiblingIndex());
        if (window.CloseOnBackgroundClick) background.ClickAction = window.Close;
        if (window.TransparentBack) background.MakeTransparent();
        window.Closing += () =>
        {
            if (!background.IsDestroyed) background.gameObject.Destroy();
        };
    }

    private UiRoot? FindRoot(UiRootType type)
    {
        foreach (var scene in Engine.Scenes.LoadedScenes.Append(Engine.Scenes.Persistent))
            foreach (var root in scene.FindAll<UiRoot>())
                if (root.type == type) return root;
        return null;
    }
}
