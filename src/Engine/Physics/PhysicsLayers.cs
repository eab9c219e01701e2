namespace Fallwick.Engine.Physics;

/// <summary>
/// The engine's table of named layers (0–31) and the matrix of which layers collide. The engine names "Default",
/// "UI", "Environment", "SeeThrough" and "IgnoredObstacles"; a game declares the rest in one table of
/// <see cref="LayerDefinition"/>s and registers it once at start-up. Layer masks are plain 32-bit ints, bit n for layer n.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int AllLayers = ~0;

    public const int Default = 0;
    public const int UI = 5;
    public const int Environment = 6;
    public const int SeeThrough = 7;
    public const int IgnoredObstacles = 8;

    /// <summary>The first index free for the game's own layers.</summary>
    public const int FirstGameLayer = 9;

    private readonly string?[] names = new string?[Count];
    private readonly int[] collidesWith = new int[Count];

    public PhysicsLayers()
    {
        Array.Fill(collidesWith, AllLayers);
        Register(
            new LayerDefinition(Default, "Default"),
            new LayerDefinition(UI, "UI"),
            new LayerDefinition(Environment, "Environment"),
            new LayerDefinition(SeeThrough, "SeeThrough"),
            new LayerDefinition(IgnoredObstacles, "IgnoredObstacles"));
    }

    /// <summary>Raised when the collision matrix changes, so contacts that it now forbids can be dropped.</summary>
    internal event Action? MatrixChanged;

    /// <summary>Names a layer. Registering the same name at the same index again is allowed; any clash throws.</summary>
    public void Register(int index, string name)
    {
        CheckLayer(index);
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A layer needs a name.", nameof(name));
        var current = names[index];
        if (current == name) return;
        if (current != null)
            throw new InvalidOperationException($"Layer {index} is already named '{current}', cannot name it '{name}'.");
        var existing = Array.IndexOf(names, name);
        if (existing >= 0)
            throw new InvalidOperationException($"The layer name '{name}' is already used by layer {existing}.");
        names[index] = name;
    }

    public void Register(params ReadOnlySpan<LayerDefinition> layers)
    {
        foreach (var layer in layers) Register(layer.Index, layer.Name);
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>The name of a layer, or an empty string when it has none.</summary>
    public string LayerToName(int layer)
    {
        CheckLayer(layer);
        return names[layer] ?? string.Empty;
    }

    /// <summary>The mask of the named layers. An unknown name throws, so a misspelt layer cannot silently drop out of a mask.</summary>
    public int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var index = NameToLayer(name);
            if (index < 0) throw new ArgumentException($"There is no layer named '{name}'.", nameof(layerNames));
            mask |= 1 << index;
        }
        return mask;
    }

    /// <summary>Stops (or restores) collisions and trigger events between two layers, in both directions.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            collidesWith[layerA] &= ~(1 << layerB);
            collidesWith[layerB] &= ~(1 << layerA);
        }
        else
        {
            collidesWith[layerA] |= 1 << layerB;
            collidesWith[layerB] |= 1 << layerA;
        }
        MatrixChanged?.Invoke();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !ShouldCollide(layerA, layerB);
    }

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int GetCollisionMask(int layer)
    {
        CheckLayer(layer);
        return collidesWith[layer];
    }

    internal bool ShouldCollide(int layerA, int layerB) => (collidesWith[layerA] & (1 << layerB)) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }
}
