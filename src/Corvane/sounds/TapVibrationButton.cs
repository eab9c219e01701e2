using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Corvane.Sounds;

/// <summary>Plays its vibration on every click of the button on its object.</summary>
public abstract class TapVibrationButton : Component
{
    private Button? button;

    [Inject]
    protected GameSounds GameSounds { get; private set; } = null!;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button != null) button.onClick += Vibrate;
        else Engine.Log.Warning($"{this} has no button to vibrate with.");
    }

    protected override void OnDestroy()
    {
        if (button != null) button.onClick -= Vibrate;
    }

    /// <summary>Plays this button's vibration.</summary>
    protected abstract void Vibrate();
}
