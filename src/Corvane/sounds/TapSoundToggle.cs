/*
 * Plays the tap from the toggle's onValueChanged, subscribed in Awake and released in OnDestroy,
 * whichever way it flips.
 */
using Fallwick.Engine.UI;

namespace Corvane.Sounds;

/// <summary>Taps on every change of the toggle on its object.</summary>
public sealed class TapSoundToggle : TapSound
{
    private Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        if (toggle != null) toggle.onValueChanged += OnChanged;
        else Engine.Log.Warning($"{this} has no toggle to tap with.");
    }

    protected override void OnDestroy()
    {
        if (toggle != null) toggle.onValueChanged -= OnChanged;
    }

    /// <summary>
    /// Drops the event's bool; a named method lets OnDestroy remove the same handler.
    /// </summary>
    private void OnChanged(bool _) => PlayTap();
}
