using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;

namespace Miravolt.Input.Tests;

/// <summary>
/// The input module in a container on a headless engine, driven by a synthetic pointer and keyboard as the autopilot
/// drives the game: <see cref="Pointer"/> presses and moves, <see cref="Keys"/> holds keys, <see cref="Frame"/> runs a frame.
/// </summary>
internal sealed class InputRig : IDisposable
{
    public InputRig(PointerKind kind = PointerKind.Mouse)
    {
        Engine = new GameEngine(new Log(Sink));
        Pointer = new SyntheticPointer { Kind = kind };
        Fallwick.Engine.Input.Pointer.Install(Engine, Pointer);
        Keys = new SyntheticKeyboard();
        Keyboard.Install(Engine, Keys);
        Container = new DiContainer();
        Container.BindInstance(Engine);
        Container.BindInstance(InputActionSystem.Of(Engine));
        Container.Install(new InputInstaller());
        Container.Build();
        Provider = (InputProvider)Container.Resolve<IInputProvider>();
        Joystick = Container.Resolve<Joystick>();
    }

    public MemorySink Sink { get; } = new();
    public GameEngine Engine { get; }
    public SyntheticPointer Pointer { get; }
    public SyntheticKeyboard Keys { get; }
    public DiContainer Container { get; }
    public InputProvider Provider { get; }
    public Joystick Joystick { get; }

    public void Frame(int count = 1) => Engine.RunFrames(count);

    /// <summary>Presses at <paramref name="from"/>, then moves to each point, a frame each.</summary>
    public void Drag(Vector2 from, params Vector2[] path)
    {
        Pointer.PressAt(from);
        Frame();
        foreach (var p in path)
        {
            Pointer.MoveTo(p);
            Frame();
        }
    }

    /// <summary>Every provider event as a line: "Down &lt;1, 2&gt;", "DragStart …" (drags by their positions).</summary>
    public List<string> RecordProvider()
    {
        var seen = new List<string>();
        Provider.OnTap += p => seen.Add($"Tap {p}");
        Provider.OnPointerDown += p => seen.Add($"Down {p}");
        Provider.OnPointerMove += p => seen.Add($"Move {p}");
        Provider.OnPointerUp += p => seen.Add($"Up {p}");
        Provider.OnDragStart += d => seen.Add($"DragStart {d.StartPosition} {d.PreviousPosition} {d.CurrentPosition}");
        Provider.OnDrag += d => seen.Add($"Drag {d.StartPosition} {d.PreviousPosition} {d.CurrentPosition}");
        Provider.OnDragEnd += d => seen.Add($"DragEnd {d.StartPosition} {d.PreviousPosition} {d.CurrentPosition}");
        return seen;
    }

    /// <summary>Every joystick event as a line: "Start", "Drag &lt;x, y&gt;" (rounded to 0.001), "End".</summary>
    public List<string> RecordJoystick()
    {
        var seen = new List<string>();
        Joystick.OnStart += () => seen.Add("Start");
        Joystick.OnDrag += v => seen.Add($"Drag {Round(v)}");
        Joystick.OnEnd += () => seen.Add("End");
        return seen;
    }

    public static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f);

    public void Dispose()
    {
        Container.Dispose();
        Engine.Dispose();
    }
}
