/*
 * Sets up a complete input stack for tests: an engine, synthetic devices, the action system and an
 * enabled asset. A test records an action with Record, changes Pointer or Keys, and then runs
 * engine frames, which carry the device changes to the action callbacks. Disposing the fixture
 * disposes the engine.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Input;

/// <summary>An engine with a synthetic pointer and keyboard, the action system and one asset read from a description.</summary>
internal sealed class InputActionFixture : IDisposable
{
    /// <summary>
    /// Tap has a separate binding per device: the Tap interaction on a touchscreen and Press on the
    /// mouse. Hold's binding names no group, so it stays active under either control scheme. Steer
    /// has two "up" parts, W and the up arrow, which lets a test hold one direction with two keys.
    /// Tests count these bindings and list the action names in order, so an edit here affects them.
    /// </summary>
    public const string Description = """
        {
          "name": "Test",
          "maps": [ {
            "name": "Play",
            "actions": [
              { "name": "Point", "type": "Value", "expectedControlType": "Vector2" },
              { "name": "Tap", "type": "Button" },
              { "name": "Hold", "type": "Button" },
              { "name": "Steer", "type": "Value", "expectedControlType": "Vector2" },
              { "name": "Jump", "type": "Button" }
            ],
            "bindings": [
              { "path": "<Pointer>/position", "action": "Point", "groups": "Touchscreen;Keyboard&mouse" },
              { "path": "<Touchscreen>/press", "action": "Tap", "interactions": "Tap", "groups": "Touchscreen" },
              { "path": "<Mouse>/leftButton", "action": "Tap", "interactions": "Press", "groups": "Keyboard&mouse" },
              { "path": "<Pointer>/press", "action": "Hold", "interactions": "Press" },
              { "name": "WASD", "path": "2DVector", "action": "Steer", "isComposite": true, "groups": "Keyboard&mouse" },
              { "name": "up", "path": "<Keyboard>/w", "action": "Steer", "isPartOfComposite": true },
              { "name": "down", "path": "<Keyboard>/s", "action": "Steer", "isPartOfComposite": true },
              { "name": "left", "path": "<Keyboard>/a", "action": "Steer", "isPartOfComposite": true },
              { "name": "right", "path": "<Keyboard>/d", "action": "Steer", "isPartOfComposite": true },
              { "name": "up", "path": "<Keyboard>/upArrow", "action": "Steer", "isPartOfComposite": true },
              { "path": "<Keyboard>/space", "action": "Jump", "groups": "Keyboard&mouse" }
            ]
          } ],
          "controlSchemes": [
            { "name": "Touchscreen", "bindingGroup": "Touchscreen", "devices": [ { "devicePath": "<Touchscreen>" } ] },
            { "name": "Keyboard&mouse", "bindingGroup": "Keyboard&mouse", "devices": [ { "devicePath": "<Keyboard>" }, { "devicePath": "<Mouse>" } ] }
          ]
        }
        """;

    public InputActionFixture(PointerKind kind = PointerKind.Mouse, string description = Description)
    {
        // Sink already exists at this point, because property initialisers run before the
        // constructor body; logged errors can therefore be read back from it.
        Engine = new GameEngine(new Log(Sink));
        Pointer = new SyntheticPointer { Kind = kind };
        // The full name is needed because Pointer alone means this class's SyntheticPointer
        // property, which hides the engine type.
        Fallwick.Engine.Input.Pointer.Install(Engine, Pointer);
        Keys = new SyntheticKeyboard();
        Keyboard.Install(Engine, Keys);
        Asset = InputActionAsset.FromJson(description);
        InputActionSystem.Of(Engine).Add(Asset);
        // Actions read from a description start disabled, so without this call no callback would
        // run.
        Asset.Enable();
    }

    public MemorySink Sink { get; } = new();
    public GameEngine Engine { get; }
    public SyntheticPointer Pointer { get; }
    public SyntheticKeyboard Keys { get; }
    public InputActionAsset Asset { get; }

    /// <summary>
    /// The null check is suppressed: an unknown name yields a null that fails where the test first
    /// uses it.
    /// </summary>
    public InputAction this[string name] => Asset.FindAction(name)!;

    /// <summary>Records every callback of an action as "Started", "Performed (x, y)" and so on.</summary>
    public List<string> Record(string action)
    {
        // The returned list is live and keeps growing as frames run. Callbacks raised before
        // Record was called are not in it, so call it before the input to be observed.
        var seen = new List<string>();
        var a = this[action];
        a.Started += c => seen.Add("Started");
        // The value is read inside the callback, so two moves in one frame are recorded as two
        // different positions. Button actions record the bare word.
        a.Performed += c => seen.Add(a.Type == InputActionType.Value ? $"Performed {c.ReadValue<Vector2>()}" : "Performed");
        a.Canceled += c => seen.Add("Canceled");
        return seen;
    }

    public void Dispose() => Engine.Dispose();
}
