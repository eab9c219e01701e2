namespace Fallwick.Engine.Rendering;

/// <summary>Names of the material properties the built-in shaders read, with their defaults in <see cref="Material"/>.</summary>
public static class ShaderProperties
{
    /// <summary>The main colour; the same value as <see cref="Material.color"/>.</summary>
    public const string Color = "_Color";
    /// <summary>Added light; the same value as <see cref="Material.emissionColor"/>.</summary>
    public const string EmissionColor = "_EmissionColor";
    /// <summary>Lit, Transparent: strength of the highlight (0.2).</summary>
    public const string Specular = "_Specular";
    /// <summary>Lit, Transparent: tightness of the highlight (24).</summary>
    public const string Shininess = "_Shininess";
    /// <summary>Lit, Bone: strength of the rim of light along the outline that sets a shape off from what is behind it (0: none).</summary>
    public const string Rim = "_Rim";
    /// <summary>XRay: how fast the rim fades towards the middle (2.5).</summary>
    public const string FresnelPower = "_FresnelPower";
    /// <summary>XRay: how much of the see-through effect shows, 0 (hidden) to 1 (full). Bone: how hot the crack glows, 0 (cold) to 1.</summary>
    public const string Mask = "_Mask";
    /// <summary>Bone: how far the crack has opened, 0 (whole) to 1, drawn as a dark fissure along the crack line (0).</summary>
    public const string Crack = "_Crack";
    /// <summary>Bone: the colour of the crack's glow (a red-hot orange).</summary>
    public const string GlowColor = "_GlowColor";
    /// <summary>Sky colours.</summary>
    public const string TopColor = "_TopColor";
    public const string HorizonColor = "_HorizonColor";
    public const string BottomColor = "_BottomColor";
    public const string SunColor = "_SunColor";
    /// <summary>Sky: the direction towards the sun; unset, the sun sits opposite the main light's direction.</summary>
    public const string SunDirection = "_SunDirection";
    /// <summary>Sky: angular radius of the sun disc in degrees (2.5).</summary>
    public const string SunSize = "_SunSize";
}
