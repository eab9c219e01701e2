/*
 * Stores a surface's settings and answers reads of named properties in a fixed order: the value
 * set, then the current shader's default, then zero or clear. The defaults are looked up at read
 * time from tables at the end, never written into the dictionaries, so changing the shader changes
 * what unset properties return. The render queue follows the same idea and comes from the shader
 * until one is set.
 */
using System.Numerics;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a built-in shader, a colour, emission and named properties (<c>SetFloat("_Mask", v)</c>).
/// Reading a property that was never set gives the shader's default, else 0 (or clear, or zero).
/// </summary>
public class Material
{
    private readonly Dictionary<string, float> floats;
    private readonly Dictionary<string, Color> colors;
    private readonly Dictionary<string, Vector4> vectors;
    /// <summary>
    /// −1 means that no queue was set, and renderQueue then asks DefaultQueue.
    /// </summary>
    private int queue = -1;

    public Material(ShaderKind shader = ShaderKind.Lit) : this(shader, Color.White)
    {
    }

    public Material(ShaderKind shader, Color color)
    {
        this.shader = shader;
        this.color = color;
        // Names are compared ordinally, so "_mask" and "_Mask" are two properties.
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        vectors = new Dictionary<string, Vector4>(StringComparer.Ordinal);
    }

    /// <summary>A copy whose properties can change without touching <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        name = source.name;
        shader = source.shader;
        color = source.color;
        emissionColor = source.emissionColor;
        // Copies the field and not renderQueue: a source that follows its shader gives a copy that
        // does too, even if the copy's shader is changed later.
        queue = source.queue;
        // New dictionaries are enough for independence, since their values are structs and strings
        // cannot change.
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
        vectors = new Dictionary<string, Vector4>(source.vectors, StringComparer.Ordinal);
    }

    public string name { get; set; } = "Material";

    public ShaderKind shader { get; set; }

    public Color color { get; set; }

    public Color emissionColor { get; set; } = Color.Black;

    /// <summary>The alpha of <see cref="color"/>.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    /// <summary>Draw order: lower first, above <see cref="RenderQueues.GeometryLast"/> transparent. −1 restores the shader's queue.</summary>
    public int renderQueue
    {
        get => queue >= 0 ? queue : DefaultQueue(shader);
        set
        {
            // Checked before the field is written, so a refused value such as −2 leaves the old
            // queue in force.
            if (value < -1) throw new ArgumentOutOfRangeException(nameof(value), value, "A render queue is −1 (the shader's) or from 0 up.");
            queue = value;
        }
    }

    /// <summary>
    /// Follows from the queue alone; lowering alpha on a Lit material does not make it transparent.
    /// </summary>
    public bool IsTransparent => renderQueue > RenderQueues.GeometryLast;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>
    /// For a Bone material, an unset Shininess reads 24; for XRay, which has no entry for it, 0.
    /// Use HasFloat to tell a missing property from one that is 0.
    /// </summary>
    public float GetFloat(string name) =>
        floats.TryGetValue(name, out var v) ? v : DefaultFloat(shader, name) ?? 0f;

    /// <summary>Whether the property was set or the shader reads it.</summary>
    public bool HasFloat(string name) => floats.ContainsKey(name) || DefaultFloat(shader, name).HasValue;

    public void SetColor(string name, Color value)
    {
        // These two names write the properties themselves, so SetColor and the property can never
        // disagree and the dictionary never holds either name.
        switch (name)
        {
            case ShaderProperties.Color: color = value; break;
            case ShaderProperties.EmissionColor: emissionColor = value; break;
            default: colors[name] = value; break;
        }
    }

    public Color GetColor(string name) => name switch
    {
        ShaderProperties.Color => color,
        ShaderProperties.EmissionColor => emissionColor,
        _ => colors.TryGetValue(name, out var c) ? c : DefaultColor(shader, name) ?? Color.Clear,
    };

    /// <summary>
    /// The two built-in names count as present even when never assigned, because their properties
    /// start with a value.
    /// </summary>
    public bool HasColor(string name) =>
        name is ShaderProperties.Color or ShaderProperties.EmissionColor || colors.ContainsKey(name) || DefaultColor(shader, name).HasValue;

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    /// <summary>
    /// Vectors have no shader defaults, so zero can mean unset or set to zero; HasVector tells
    /// which.
    /// </summary>
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public bool HasVector(string name) => vectors.ContainsKey(name);

    /// <summary>
    /// Removing the entry makes HasVector false again, which storing a zero vector would not.
    /// </summary>
    internal void ClearVector(string name) => vectors.Remove(name);

    public override string ToString() => $"{name} ({shader})";

    private static int DefaultQueue(ShaderKind shader) => shader switch
    {
        ShaderKind.Sky => RenderQueues.Background,
        ShaderKind.Transparent or ShaderKind.XRay or ShaderKind.Particle => RenderQueues.Transparent,
        _ => RenderQueues.Geometry,
    };

    /// <summary>
    /// The same name can differ by shader: an unset Mask is 0 for Bone and 1 for XRay. Null means
    /// the shader has no such property, while an entry of 0 still makes HasFloat true.
    /// </summary>
    private static float? DefaultFloat(ShaderKind shader, string name) => (shader, name) switch
    {
        (ShaderKind.Lit or ShaderKind.Transparent or ShaderKind.Bone, ShaderProperties.Specular) => 0.2f,
        (ShaderKind.Lit or ShaderKind.Transparent or ShaderKind.Bone, ShaderProperties.Shininess) => 24f,
        (ShaderKind.Bone, ShaderProperties.Mask) => 0f,
        (ShaderKind.Bone, ShaderProperties.Crack) => 0f,
        (ShaderKind.XRay, ShaderProperties.FresnelPower) => 2.5f,
        (ShaderKind.XRay, ShaderProperties.Mask) => 1f,
        (ShaderKind.Sky, ShaderProperties.SunSize) => 2.5f,
        _ => null,
    };

    /// <summary>
    /// Null lets GetColor fall through to clear and makes HasColor false for names not set; a new
    /// default belongs here so that both agree on it.
    /// </summary>
    private static Color? DefaultColor(ShaderKind shader, string name) => (shader, name) switch
    {
        (ShaderKind.Bone, ShaderProperties.GlowColor) => new Color(1f, 0.3f, 0.06f),
        (ShaderKind.Sky, ShaderProperties.TopColor) => new Color(0.22f, 0.45f, 0.82f),
        (ShaderKind.Sky, ShaderProperties.HorizonColor) => new Color(0.78f, 0.87f, 0.95f),
        (ShaderKind.Sky, ShaderProperties.BottomColor) => new Color(0.42f, 0.45f, 0.5f),
        (ShaderKind.Sky, ShaderProperties.SunColor) => new Color(1f, 0.95f, 0.8f),
        _ => null,
    };
}
