/*
 * Turns a JSON description into action maps and control schemes, then passes each evaluation on to
 * those maps. FromJson is the one way in: it reads the schemes first, then each map's actions,
 * then that map's bindings, because each step looks up names from the one before. ReadBindings
 * gives every action its controls, which it evaluates, and its bindings, which it only lists. The
 * input system calls Evaluate with the device state. The active scheme's binding group travels
 * with that call down to the actions, so switching schemes rebuilds nothing.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fallwick.Engine.Input;

/// <summary>
/// A set of action maps and control schemes read from a description (JSON). It reads its devices once it is added to
/// the engine's <see cref="InputActionSystem"/>; until then enabling it only marks its actions enabled.
/// <para>
/// The description: <c>{ "name": …, "maps": [ { "name": …, "actions": [ { "name", "type": "Value"|"Button",
/// "expectedControlType" } ], "bindings": [ { "name", "path", "action", "interactions", "groups", "isComposite",
/// "isPartOfComposite" } ] } ], "controlSchemes": [ { "name", "bindingGroup", "devices": [ { "devicePath" } ] } ] }</c>.
/// See <see cref="InputBinding"/> for the paths.
/// </para>
/// </summary>
public sealed class InputActionAsset
{
    /// <summary>How long a tap may be held, in unscaled seconds, when its binding does not say.</summary>
    public const float DefaultTapDuration = 0.2f;

    /// <summary>
    /// Filled only while FromJson runs. Its order is the description's order, which decides both
    /// the order of evaluation and which map wins a lookup by action name alone.
    /// </summary>
    private readonly List<InputActionMap> maps = new();
    private readonly List<InputControlScheme> schemes = new();
    private string? activeScheme;

    private InputActionAsset(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<InputActionMap> ActionMaps => maps;
    public IReadOnlyList<InputControlScheme> ControlSchemes => schemes;

    /// <summary>The system that reads the devices for it, once added.</summary>
    public InputActionSystem? System { get; internal set; }

    /// <summary>
    /// The control scheme whose bindings are read; null (the default) reads every binding whose device is present
    /// (touch-screen bindings follow a touch pointer, mouse bindings a mouse).
    /// </summary>
    /// <exception cref="ArgumentException">The asset has no scheme of that name.</exception>
    public string? ActiveControlScheme
    {
        get => activeScheme;
        set
        {
            // Checked before anything is assigned, so an unknown name throws and leaves the
            // previous scheme and group in force.
            if (value != null && FindControlScheme(value) == null)
                throw new ArgumentException($"The input actions '{Name}' have no control scheme '{value}'.", nameof(value));
            activeScheme = value;
            // Bindings are matched by group, not by scheme name, and the two can differ: a scheme
            // "Desktop" with the bindingGroup "KeyboardMouse" puts "KeyboardMouse" here.
            ActiveGroup = value == null ? null : FindControlScheme(value)!.BindingGroup;
        }
    }

    /// <summary>
    /// Kept in step with the scheme by the setter above; null means no scheme is chosen.
    /// </summary>
    internal string? ActiveGroup { get; private set; }

    /// <summary>
    /// Names match exactly, case included. FromJson rejects repeated names, so at most one scheme
    /// can match.
    /// </summary>
    public InputControlScheme? FindControlScheme(string name)
    {
        foreach (var s in schemes)
            if (s.Name == name) return s;
        return null;
    }

    public InputActionMap? FindActionMap(string name)
    {
        foreach (var m in maps)
            if (m.Name == name) return m;
        return null;
    }

    /// <summary>An action by "Map/Action", or by its name alone in any map (the first map that has it).</summary>
    public InputAction? FindAction(string name)
    {
        // Splits at the first slash only: "Gameplay/Move" looks for "Move" in the map "Gameplay",
        // and "A/B/C" looks for "B/C" in "A". With a slash present, a missing map gives null and
        // the other maps are not tried.
        var slash = name.IndexOf('/');
        if (slash >= 0) return FindActionMap(name[..slash])?.FindAction(name[(slash + 1)..]);
        foreach (var m in maps)
            if (m.FindAction(name) is { } a) return a;
        return null;
    }

    /// <summary>
    /// Actions that are already enabled are left as they are, so calling this again does not reset
    /// a press in progress.
    /// </summary>
    public void Enable()
    {
        foreach (var m in maps) m.Enable();
    }

    /// <summary>
    /// Actions that are started or performed raise their canceled callbacks during this call, so
    /// handlers run before it returns.
    /// </summary>
    public void Disable()
    {
        foreach (var m in maps) m.Disable();
    }

    /// <summary>Whether any action of any map is enabled.</summary>
    public bool Enabled
    {
        get
        {
            foreach (var m in maps)
                if (m.Enabled) return true;
            return false;
        }
    }

    internal void Evaluate(InputDeviceState state, double now)
    {
        // The group is read again for each map, so a callback that switches the scheme already
        // affects the maps after it in the same pass.
        for (var i = 0; i < maps.Count; i++) maps[i].Evaluate(state, ActiveGroup, now);
    }

    /// <summary>Reads a description; every action starts disabled.</summary>
    /// <exception cref="FormatException">The text is not a valid description; the message says what is wrong.</exception>
    public static InputActionAsset FromJson(string json)
    {
        JObject root;
        try
        {
            // A root that is not an object, such as a list, also raises JsonReaderException and so
            // reaches callers as a FormatException.
            root = JObject.Parse(json);
        }
        catch (JsonReaderException e)
        {
            throw new FormatException("The input actions description is not valid JSON: " + e.Message, e);
        }

        var asset = new InputActionAsset(Optional(root, "name") ?? "");
        // Schemes come before maps because every group a binding names is checked against them.
        foreach (var scheme in Items(root, "controlSchemes"))
        {
            var name = Required(scheme, "name", "control scheme");
            if (asset.FindControlScheme(name) != null) throw new FormatException($"The control scheme '{name}' is described twice.");
            // ToArray runs the query at once, so a device without a path fails here and not at
            // some later use of the scheme.
            var devices = Items(scheme, "devices").Select(d => Required(d, "devicePath", $"device of the control scheme '{name}'")).ToArray();
            // Without a bindingGroup the scheme's own name serves as its group.
            asset.schemes.Add(new InputControlScheme(name, Optional(scheme, "bindingGroup") ?? name, devices));
        }
        var groups = asset.schemes.Select(s => s.BindingGroup).ToHashSet();

        // Items treats a missing list as empty, so a description without maps has to be refused
        // here. An explicit null is a token, not a missing entry, and fails the list check that
        // follows.
        var mapsToken = root["maps"] ?? throw new FormatException("The input actions description has no \"maps\".");
        if (mapsToken is not JArray) throw new FormatException("\"maps\" of the input actions description is not a list.");
        foreach (var mapToken in Items(root, "maps"))
        {
            var mapName = Required(mapToken, "name", "action map");
            if (asset.FindActionMap(mapName) != null) throw new FormatException($"The action map '{mapName}' is described twice.");
            var map = new InputActionMap(asset, mapName);
            asset.maps.Add(map);
            foreach (var actionToken in Items(mapToken, "actions"))
            {
                var actionName = Required(actionToken, "name", $"action of the map '{mapName}'");
                if (map.FindAction(actionName) != null) throw new FormatException($"The map '{mapName}' describes the action '{actionName}' twice.");
                var typeText = Optional(actionToken, "type") ?? "Button";
                // TryParse also accepts numbers written as text, so IsDefined is needed to turn
                // away one that matches no member, such as "57".
                if (!Enum.TryParse<InputActionType>(typeText, ignoreCase: false, out var type) || !Enum.IsDefined(type))
                    throw new FormatException($"The action '{mapName}/{actionName}' has the type '{typeText}': use Value or Button.");
                var expected = Optional(actionToken, "expectedControlType") ?? (type == InputActionType.Button ? "Button" : "Vector2");
                map.AddAction(new InputAction(map, actionName, type, expected));
            }
            // Runs once all the map's actions exist, since bindings refer to them by name.
            ReadBindings(map, Items(mapToken, "bindings"), groups);
        }
        return asset;
    }

    private static void ReadBindings(InputActionMap map, IEnumerable<JToken> tokens, HashSet<string> knownGroups)
    {
        // Every action gets an entry up front, so one without bindings ends with empty arrays and
        // the lookups below cannot miss.
        var perAction = map.Actions.ToDictionary(a => a, _ => new List<BoundControl>());
        var described = map.Actions.ToDictionary(a => a, _ => new List<InputBinding>());
        // The composite still open for parts, and the action it feeds. Both carry over from one
        // binding to the next, which makes the order of the description significant.
        BoundControl? composite = null;
        InputAction? compositeAction = null;
        foreach (var token in tokens)
        {
            var binding = new InputBinding
            {
                Path = Required(token, "path", $"binding of the map '{map.Name}'"),
                Action = Required(token, "action", $"binding of the map '{map.Name}'"),
                Interactions = Optional(token, "interactions") ?? "",
                Groups = Optional(token, "groups") ?? "",
                Name = Optional(token, "name") ?? "",
                IsComposite = Flag(token, "isComposite"),
                IsPartOfComposite = Flag(token, "isPartOfComposite"),
            };
            var action = map.FindAction(binding.Action)
                ?? throw new FormatException($"The binding {binding} names an action that the map '{map.Name}' does not have.");
            // "Desktop; Touch;" yields "Desktop" and "Touch": blanks are trimmed and empty entries
            // dropped.
            var groups = binding.Groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            foreach (var g in groups)
                if (!knownGroups.Contains(g)) throw new FormatException($"The binding {binding} belongs to '{g}', which no control scheme is.");
            map.AddBinding(binding);
            described[action].Add(binding);

            if (binding.IsPartOfComposite)
            {
                // A part belongs to the composite before it, with only other parts between them,
                // and must name the same action.
                if (composite == null || compositeAction != action)
                    throw new FormatException($"The composite part {binding} does not follow a composite of its action.");
                var (device, kind, key, alt) = InputControlPaths.Parse(binding.Path);
                if (kind != BoundControl.ControlKind.Key || device != BoundControl.DeviceKind.Keyboard)
                    throw new FormatException($"The composite part {binding} is not a keyboard key.");
                // A part becomes no control of its own; its key joins the composite, which was
                // created with its own groups.
                composite.AddPart(binding.Name, key, alt);
                continue;
            }

            // Any binding that is not a part closes the open composite. Composite, part, plain
            // binding, part therefore fails at the last one.
            composite = null;
            compositeAction = null;
            var (interaction, tapDuration) = InputControlPaths.ParseInteraction(binding.Interactions);
            if (binding.IsComposite)
            {
                if (binding.Path != "2DVector") throw new FormatException($"The composite {binding} is not a 2DVector, the one composite there is.");
                if (action.Type != InputActionType.Value) throw new FormatException($"The composite {binding} feeds a button; a 2DVector feeds a value.");
                // The device is fixed as the keyboard because parts are only accepted when they
                // are keyboard keys.
                composite = new BoundControl(binding, BoundControl.ControlKind.Vector2Composite, BoundControl.DeviceKind.Keyboard, groups);
                compositeAction = action;
                // Listed before its parts are known; they are added later to this same object.
                perAction[action].Add(composite);
                continue;
            }

            var parsed = InputControlPaths.Parse(binding.Path);
            if (parsed.Kind == BoundControl.ControlKind.Position && action.Type != InputActionType.Value)
                throw new FormatException($"The binding {binding} reads a position into a button.");
            // Value actions are evaluated without looking at interactions, so one given here would
            // have no effect.
            if (interaction != InputInteraction.Default && action.Type != InputActionType.Button)
                throw new FormatException($"The binding {binding} has an interaction, which only buttons take.");
            perAction[action].Add(new BoundControl(binding, parsed.Kind, parsed.Device, groups)
            {
                Key = parsed.Key,
                AltKey = parsed.Alt,
                Interaction = interaction,
                TapDuration = tapDuration,
            });
        }
        // Handed over only after every binding has passed. A composite with four parts gives its
        // action five bindings but one control.
        foreach (var action in map.Actions)
        {
            action.Controls = perAction[action].ToArray();
            action.Bindings = described[action].ToArray();
        }
    }

    /// <summary>
    /// A missing list counts as empty, while an explicit null is refused as not a list. Every item
    /// is checked to be an object before any is returned, so callers can index items by name.
    /// </summary>
    private static IEnumerable<JToken> Items(JToken parent, string name) => parent[name] switch
    {
        null => [],
        JArray array when array.All(item => item is JObject) => array,
        JArray => throw new FormatException($"\"{name}\" of the input actions description holds an item that is not an object."),
        _ => throw new FormatException($"\"{name}\" of the input actions description is not a list."),
    };

    /// <summary>
    /// Missing and null both give null, which lets callers supply a default with ??. An empty text
    /// is returned as it is, and a number or an object throws.
    /// </summary>
    private static string? Optional(JToken token, string name) => token[name] switch
    {
        null or { Type: JTokenType.Null } => null,
        JValue { Type: JTokenType.String } v => (string)v!,
        _ => throw new FormatException($"\"{name}\" of the input actions description is not a text."),
    };

    /// <summary>
    /// Only a JSON true or false counts; the text "true" throws.
    /// </summary>
    private static bool Flag(JToken token, string name) => token[name] switch
    {
        null or { Type: JTokenType.Null } => false,
        JValue { Type: JTokenType.Boolean } v => (bool)v,
        _ => throw new FormatException($"\"{name}\" of the input actions description is not true or false."),
    };

    /// <summary>
    /// Missing, null, empty and non-text values all fail with the same message, in which the
    /// caller's description says what lacks the entry.
    /// </summary>
    private static string Required(JToken token, string name, string what) =>
        token[name] is JValue { Type: JTokenType.String } v && ((string)v!).Length > 0
            ? (string)v!
            : throw new FormatException($"A {what} has no \"{name}\".");
}
