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
}
