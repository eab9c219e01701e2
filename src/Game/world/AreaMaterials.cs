using System.Collections.Immutable;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.World;

/// <summary>
/// The surfaces of the areas, one shared material per name, so the static batcher merges every piece of a surface into
/// one mesh and a world theme recolours all areas by changing a handful of materials.
/// </summary>
public sealed class AreaMaterials
{
    private static readonly ImmutableDictionary<string, Color> defaults = new Dictionary<string, Color>
    {
        ["stone"] = new(0.62f, 0.6f, 0.57f),
        ["wood"] = new(0.58f, 0.38f, 0.2f),
        ["metal"] = new(0.5f, 0.57f, 0.64f),
        ["accent"] = new(0.96f, 0.56f, 0.16f),
        ["grass"] = new(0.42f, 0.63f, 0.29f),
        ["rock"] = new(0.68f, 0.46f, 0.33f),
        ["foliage"] = new(0.3f, 0.52f, 0.3f),
        ["far"] = new(0.62f, 0.56f, 0.6f),
    }.ToImmutableDictionary(StringComparer.Ordinal);

    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    public AreaMaterials()
    {
        foreach (var (name, color) in defaults)
        {
            var material = new Material(ShaderKind.Lit, color) { name = "Area " + name };
            if (name == "metal") material.SetFloat(ShaderProperties.Specular, 0.6f);
            materials.Add(name, material);
        }
        XRayMask = new Material(ShaderKind.XRay, new Color(0.45f, 0.85f, 1f, 0.55f)) { name = "X-ray mask" };
    }

    /// <summary>The surface names an area piece may use.</summary>
    public static IEnumerable<string> Names => defaults.Keys.Order(StringComparer.Ordinal);

    public static bool IsKnown(string name) => defaults.ContainsKey(name);

    /// <summary>The see-through bubble that grows around a broken bone.</summary>
    public Material XRayMask { get; }

    public Material this[string name] =>
        materials.TryGetValue(name, out var material) ? material : throw new KeyNotFoundException($"There is no area material '{name}'.");

    /// <summary>Gives every surface the colour of <paramref name="palette"/>, or its default colour when the palette leaves it out.</summary>
    public void ApplyPalette(IReadOnlyDictionary<string, Color> palette)
    {
        foreach (var (name, material) in materials)
            material.color = palette.TryGetValue(name, out var color) ? color : defaults[name];
    }
}
