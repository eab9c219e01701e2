using System.Numerics;
using Corvane.Ui;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Fallwick.Engine.UI;
using Miravolt.Input;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>
/// A demonstration of the joystick: its view over the whole window and a readout of the steering vector, on an input
/// module of its own. It first drags the stick round a loop itself for <see cref="ScriptSeconds"/> (so a screenshot
/// catches it mid-drag), then hands the pointer back: drag with the mouse, or hold W/A/S/D or the arrows.
/// </summary>
public sealed class DemoJoystickWindow : Window
{
    public const string ContentTemplate = "Gallery/DemoJoystickContent";
    public const float ScriptSeconds = 4f;

    /// <summary>Set by the template: the label that shows the vector.</summary>
    public Text? readout;

    private readonly DiContainer container = new();
    private readonly SyntheticPointer script = new();
    private Pointer? pointer;
    private IPointerDevice? handedBack;
    private double scriptStart;
    private bool scripting;

    protected override void Awake()
    {
        base.Awake();
        container.BindInstance(Engine);
        container.BindInstance(Engine.Feature<Pointer>() ?? Pointer.Install(Engine));
        container.BindInstance(InputActionSystem.Of(Engine));
        container.Install(new InputInstaller());
        container.Build();
        container.InstantiateTemplate(Engine, ContentTemplate, transform).transform.SetSiblingIndex(0);
        var joystick = container.Resolve<Joystick>();
        joystick.OnDrag += Show;
        joystick.OnEnd += () => Show(Vector2.Zero);
    }

    protected override void Start()
    {
        pointer = Engine.Feature<Pointer>();
        if (pointer == null) return;
        handedBack = pointer.Device;
        pointer.Device = script;
        scriptStart = Engine.Time.unscaledTime;
        scripting = true;
    }

    protected override void Update()
    {
        if (!scripting || pointer == null) return;
        var t = (float)(Engine.Time.unscaledTime - scriptStart) - 0.3f;
        if (t < 0) return;
        var screen = UiSystem.Of(Engine).ScreenSize;
        var centre = new Vector2(screen.X * 0.5f, screen.Y * 0.62f);
        if (t >= ScriptSeconds)
        {
            script.Release();
            if (t >= ScriptSeconds + 0.1f)
            {
                pointer.Device = handedBack;
                scripting = false;
            }
            return;
        }
        var reach = screen.X * 0.2f * (0.75f + 0.5f * MathF.Sin(t * 1.7f));
        var at = centre + new Vector2(MathF.Cos(t * 2.2f + 0.6f), -MathF.Sin(t * 2.2f + 0.6f)) * reach;
        if (!script.IsHeld) script.PressAt(centre);
        else script.MoveTo(at);
    }

    protected override void OnDestroy()
    {
        if (scripting && pointer != null) pointer.Device = handedBack;
        container.Dispose();
    }

    private void Show(Vector2 steer)
    {
        if (readout != null) readout.text = $"x {steer.X:0.00}   y {steer.Y:0.00}   |v| {steer.Length():0.00}";
    }
}
