using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Corvane.Sounds;

/// <summary>
/// A settings toggle bound to one of the player's switches. At start the control shows the switch exclusive-or
/// <see cref="inverted"/> (with the default true, a toggle shown on means the switch is off, as a "mute" button does);
/// every change of the control sets the switch to the control's value exclusive-or <see cref="inverted"/> and fires
/// <see cref="SettingsChanged"/>.
/// </summary>
public abstract class SettingsToggle : Component
{
    public bool inverted = true;

    public Toggle? toggle;

    [Inject]
    private SignalBus SignalBus { get; set; } = null!;

    /// <summary>Which switch this toggle drives.</summary>
    protected abstract SettingsType Type { get; }

    /// <summary>The switch's state.</summary>
    protected abstract bool State { get; set; }

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        if (toggle != null) toggle.onValueChanged += OnToggleChanged;
        else Engine.Log.Warning($"{this} has no toggle to show its switch.");
    }

    protected override void Start() => toggle?.SetIsOnWithoutNotify(State ^ inverted);

    protected override void OnDestroy()
    {
        if (toggle != null) toggle.onValueChanged -= OnToggleChanged;
    }

    private void OnToggleChanged(bool shown)
    {
        var state = shown ^ inverted;
        State = state;
        SignalBus.Fire(new SettingsChanged(Type, state));
    }
}
