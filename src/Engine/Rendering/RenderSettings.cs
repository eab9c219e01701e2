namespace Fallwick.Engine.Rendering;

/// <summary>Scene-wide lighting and atmosphere: ambient light, fog and the sky material.</summary>
public sealed class RenderSettings
{
    public Color ambientLight { get; set; } = new(0.36f, 0.38f, 0.43f);

    public bool fog { get; set; }

    public FogMode fogMode { get; set; } = FogMode.ExponentialSquared;

    public Color fogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public float fogDensity { get; set; } = 0.01f;

    public float fogStartDistance { get; set; }

    public float fogEndDistance { get; set; } = 300f;

    /// <summary>The sky drawn behind cameras that clear to the skybox; null leaves their background colour.</summary>
    public Material? skybox { get; set; }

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
