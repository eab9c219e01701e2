using Fallwick.Engine.UI;

namespace Corvane.Sounds;

/// <summary>Taps on every click of the button on its object.</summary>
public sealed class TapSoundButton : TapSound
{
    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button != null) button.onClick += PlayTap;
        else Engine.Log.Warning($"{this} has no button to tap with.");
    }

    protected override void OnDestroy()
    {
        if (button != null) button.onClick -= PlayTap;
    }
}
