namespace Fallwick.Engine.Rendering;

/// <summary>Scene-wide lighting and atmosphere: ambient light, fog, the sky material and the see-through layers.</summary>
public sealed class RenderSettings
{
    private float seeThroughAlphaValue = 0.3f;
    private float resolutionScaleValue = 1f;

    /// <summary>The ambient light from above (the sky's); surfaces facing down get <see cref="groundAmbientLight"/>, those in between a mix.</summary>
    public Color ambientLight { get; set; } = new(0.36f, 0.38f, 0.43f);

    /// <summary>The ambient light from below (light bounced off the ground).</summary>
    public Color groundAmbientLight { get; set; } = new(0.24f, 0.22f, 0.21f);

    public bool fog { get; set; }

    public FogMode fogMode { get; set; } = FogMode.ExponentialSquared;

    public Color fogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public float fogDensity { get; set; } = 0.01f;

    public float fogStartDistance { get; set; }

    public float fogEndDistance { get; set; } = 300f;

    /// <summary>The sky drawn behind cameras that clear to the skybox; null leaves their background colour.</summary>
    public Material? skybox { get; set; }

    /// <summary>
    /// Layers drawn see-through, one bit per layer: their opaque surfaces go to the transparent pass, back to front,
    /// with their colour's alpha multiplied by <see cref="seeThroughAlpha"/>, so what stands behind them shows. Default 0
    /// (none). The game sets it while scenery hides what the camera must keep in view.
    /// </summary>
    public int seeThroughLayers { get; set; }

    /// <summary>How opaque a see-through surface stays: 0 (invisible) to 1 (as drawn). Default 0.3.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a number from 0 to 1.</exception>
    public float seeThroughAlpha
    {
        get => seeThroughAlphaValue;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A see-through alpha is a number from 0 to 1.");
            seeThroughAlphaValue = value;
        }
    }

    /// <summary>
    /// The share of the window's width and height the 3D world is drawn at before it is stretched over the window:
    /// below 1 trades sharpness for fill cost on slow renderers. The UI is always drawn at full size. Default 1, from
    /// <see cref="MinimumResolutionScale"/> to 1.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is outside that range.</exception>
    public float resolutionScale
    {
        get => resolutionScaleValue;
        set
        {
            if (!(value >= MinimumResolutionScale && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A resolution scale is from {MinimumResolutionScale} to 1.");
            resolutionScaleValue = value;
        }
    }

    public const float MinimumResolutionScale = 0.25f;

    /// <summary>Whether objects on <paramref name="layer"/> are drawn see-through now.</summary>
    public bool IsSeeThrough(int layer) => (seeThroughLayers & (1 << layer)) != 0;

    /// <summary>How much of a surface <paramref name="distance"/> away shows through the fog: 1 clear, 0 all fog. The shaders use the same formulas.</summary>
    public float FogVisibility(float distance)
    {
        if (!fog) return 1f;
        var v = fogMode switch
        {
            FogMode.Linear => fogEndDistance > fogStartDistance
                ? (fogEndDistance - distance) / (fogEndDistance - fogStartDistance)
                : distance < fogEndDistance ? 1f : 0f,
            FogMode.Exponential => MathF.Exp(-fogDensity * distance),
            _ => MathF.Exp(-(fogDensity * distance) * (fogDensity * distance)),
        };
        return Math.Clamp(v, 0f, 1f);
    }
}
