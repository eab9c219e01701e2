using System.Numerics;
using Corvane.Ui;
using Fallwick.Engine.Input;
using Game.Fallwick.Desktop;
using Game.Fallwick.Windows;
using Game.Tests.TestSupport;

namespace Game.Tests.Desktop;

/// <summary>
/// The whole game headless, driven through a synthetic keyboard, pointer and gamepad (unplugged until a test plugs it
/// in), brought to its home window. No ad ever fills.
/// </summary>
internal sealed class DesktopRig : IDisposable
{
    private readonly MainThreadScope mainThread;

    public DesktopRig(string? dataPath = null)
    {
        App = new HeadlessApp(dataPath: dataPath);
        // What a test calls directly (a window's button) runs on the game's main thread, as a click does.
        mainThread = new MainThreadScope(App.Engine);
        global::Fallwick.Engine.Input.Pointer.Install(App.Engine, Pointer);
        Keyboard.Install(App.Engine, Keys);
        Gamepad.Install(App.Engine, Pad);
        // No ad fills, so no interstitial comes between a restart and the next start.
        File.WriteAllText(Path.Combine(App.DataPath, "ads.json"), """{ "fillRate": 0 }""");
        App.Start();
        if (!App.RunUntilGameSceneLoaded()) throw new InvalidOperationException(string.Join("\n", App.Memory.Entries));
        if (!RunUntil(() => Windows.Top is HomeWindow)) throw new InvalidOperationException("The home window never opened.");
        Frames(30);
    }

    public HeadlessApp App { get; }
    public SyntheticKeyboard Keys { get; } = new();
    public SyntheticPointer Pointer { get; } = new();
    public SyntheticGamepad Pad { get; } = new() { Connected = false };

    public WindowStack Windows => WindowStack.Of(App.Engine);
    public GamePause Pause => App.Container.Resolve<GamePause>();
    public PlayerSettings Settings => App.Container.Resolve<PlayerSettings>();

    public bool RunUntil(Func<bool> condition, int frames = 1500) => App.Engine.RunUntil(condition, frames);

    public void Frames(int count) => App.Engine.RunFrames(count);

    /// <summary>A key stroke, and the frames for what it opens or closes to settle.</summary>
    public void Stroke(Key key, int frames = 30)
    {
        Keys.Tap(key);
        Frames(frames);
    }

    public void Press(GamepadButton button, int frames = 30)
    {
        Pad.Tap(button);
        Frames(frames);
    }

    /// <summary>Starts the level with Space and waits for the game window.</summary>
    public GameWindow StartLevel()
    {
        Stroke(Key.Space, 1);
        if (!RunUntil(() => Windows.Top is GameWindow)) throw new InvalidOperationException("The level did not start.");
        Frames(10);
        return (GameWindow)Windows.Top!;
    }

    public void MoveMouse() => Pointer.MoveTo(Pointer.Position + new Vector2(5, 5));

    public void Dispose()
    {
        mainThread.Dispose();
        App.Dispose();
    }
}
