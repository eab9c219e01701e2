using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Desktop;

/// <summary>
/// Makes the home window's start hint speak of the device the player uses, switching as the player switches: the
/// sweeping hand and "Drag to start" for the mouse, a Space key and "Press Space to start" for the keyboard, an A
/// button and "Press A to start" for a gamepad.
/// </summary>
public sealed class StartHintDevice : Component
{
    public const string KeyboardCaptionKey = "pressSpaceToStart";
    public const string GamepadCaptionKey = "pressAToStart";

    /// <summary>The drag gesture (track, chevrons, hand), shown for the mouse.</summary>
    public GameObject? gesture;

    /// <summary>The key or button drawn instead of the gesture.</summary>
    public GameObject? keyCap;

    public Image? keyFace;
    public Text? keyLabel;
    public LocalizedText? caption;

    /// <summary>The caption's key for the mouse.</summary>
    public string mouseCaptionKey = "dragToStart";

    private InputDeviceTracker? subscribed;

    [Inject(Optional = true)]
    private InputDeviceTracker? Devices { get; set; }

    /// <summary>The device the hint shows now.</summary>
    public InputDevice Shown { get; private set; }

    protected override void Start()
    {
        Show(Devices?.Current ?? InputDevice.Mouse);
        if (Devices == null) return;
        Devices.Changed += Show;
        subscribed = Devices;
    }

    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.Changed -= Show;
        subscribed = null;
    }

    private void Show(InputDevice device)
    {
        Shown = device;
        gesture?.SetActive(device == InputDevice.Mouse);
        keyCap?.SetActive(device != InputDevice.Mouse);
        if (keyLabel != null) keyLabel.text = device == InputDevice.Gamepad ? "A" : "Space";
        if (keyFace != null && keyLabel != null)
        {
            // A gamepad's A is a round green button; the space bar a long white key.
            var gamepad = device == InputDevice.Gamepad;
            keyFace.rectTransform.sizeDelta = gamepad ? new System.Numerics.Vector2(170, 170) : new System.Numerics.Vector2(520, 150);
            keyFace.cornerRadius = gamepad ? 85 : 36;
            keyFace.color = gamepad ? UiColor.FromHex("#34D27E") : UiColor.White;
            keyLabel.color = gamepad ? UiColor.White : UiColor.FromHex("#2D3057");
        }
        if (caption == null) return;
        caption.Key = device switch
        {
            InputDevice.Keyboard => KeyboardCaptionKey,
            InputDevice.Gamepad => GamepadCaptionKey,
            _ => mouseCaptionKey,
        };
        if (caption.GetComponent<Text>() is { } text) text.text = L10n.Localize(caption.Key);
    }
}
