using Fallwick.Engine.Core;

namespace Corvane.Ui;

/// <summary>
/// The windows on screen, of every builder, in the order they were shown: the last one in sight is the one the keyboard
/// and a gamepad talk to. One per engine. Main thread.
/// </summary>
public sealed class WindowStack
{
    private readonly List<Window> windows = new();

    /// <summary>The engine's stack, made on first use.</summary>
    public static WindowStack Of(GameEngine engine)
    {
        if (engine.Feature<WindowStack>() is { } stack) return stack;
        stack = new WindowStack();
        engine.AddFeature(stack);
        return stack;
    }

    /// <summary>
    /// The window shown last that is still open and in sight (not closing, hidden, inactive or destroyed), or none.
    /// </summary>
    public Window? Top
    {
        get
        {
            windows.RemoveAll(window => window.IsDestroyed);
            for (var i = windows.Count - 1; i >= 0; i--)
            {
                var window = windows[i];
                if (!window.WasClosed && !window.IsHidden && window.gameObject.activeInHierarchy) return window;
            }
            return null;
        }
    }

    /// <summary>Whether a window of type <typeparamref name="T"/> (a window class or an interface windows have) is open and in sight.</summary>
    public bool IsOpen<T>() where T : class => Find<T>() != null;

    /// <summary>The last shown open window of type <typeparamref name="T"/> (a window class or an interface windows have), or none.</summary>
    public T? Find<T>() where T : class
    {
        for (var i = windows.Count - 1; i >= 0; i--)
            if (windows[i] is { IsDestroyed: false, WasClosed: false } window && window is T found) return found;
        return null;
    }

    internal void Add(Window window)
    {
        windows.Remove(window);
        windows.Add(window);
    }
}
