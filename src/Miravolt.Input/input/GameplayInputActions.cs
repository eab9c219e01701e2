using Fallwick.Engine.Input;

namespace Miravolt.Input;

/// <summary>
/// The game's input actions, read from the description embedded in this library: the map "Gameplay" with
/// "PointerMove" (the pointer's position), "Tap" (a touch tap, or a left click on the mouse), "Hold" (the pointer
/// pressed) and "Steer" (W/A/S/D and the arrow keys as one 2D vector), over the control schemes "Touchscreen" and
/// "Keyboard&amp;mouse".
/// </summary>
public sealed class GameplayInputActions
{
    /// <summary>The resource name of the embedded description.</summary>
    public const string DescriptionResource = "Miravolt.Input.Gameplay.inputactions.json";

    public GameplayInputActions()
    {
        Asset = InputActionAsset.FromJson(ReadDescription());
        Gameplay = Asset.FindActionMap("Gameplay") ?? throw new InvalidOperationException("The gameplay input description has no map \"Gameplay\".");
        PointerMove = Gameplay["PointerMove"];
        Tap = Gameplay["Tap"];
        Hold = Gameplay["Hold"];
        Steer = Gameplay["Steer"];
    }

    public InputActionAsset Asset { get; }
    public InputActionMap Gameplay { get; }
    public InputAction PointerMove { get; }
    public InputAction Tap { get; }
    public InputAction Hold { get; }
    public InputAction Steer { get; }

    /// <summary>The embedded description's text.</summary>
    public static string ReadDescription()
    {
        using var stream = typeof(GameplayInputActions).Assembly.GetManifestResourceStream(DescriptionResource)
            ?? throw new InvalidOperationException($"The library has no embedded {DescriptionResource}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Enable() => Asset.Enable();

    public void Disable() => Asset.Disable();
}
