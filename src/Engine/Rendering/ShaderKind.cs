namespace Fallwick.Engine.Rendering;

/// <summary>The built-in shaders a <see cref="Material"/> can use.</summary>
public enum ShaderKind
{
    /// <summary>Lambert diffuse with a soft specular, ambient light and fog.</summary>
    Lit,
    /// <summary>Flat colour (times vertex colour) plus emission, with fog.</summary>
    Unlit,
    /// <summary>Lit and alpha-blended, drawn after opaque geometry, back to front.</summary>
    Transparent,
    /// <summary>See-through skin: faint in the middle, bright at grazing angles (fresnel), alpha-blended.</summary>
    XRay,
    /// <summary>The gradient sky with a sun disc; see <see cref="SkyMaterial"/>.</summary>
    Sky,
    /// <summary>Soft round billboards tinted by vertex colour, alpha-blended; the default for particle systems.</summary>
    Particle,
    /// <summary>
    /// Lit like <see cref="Lit"/>, with a red-hot glow that <see cref="ShaderProperties.Mask"/> raises from 0 (cold) to 1
    /// (glowing): brightest where the mesh's first uv's x is 1 (the crack line), dimmer along the rest.
    /// </summary>
    Bone,
}
