namespace Fallwick.Engine.Rendering;

/// <summary>Scene-wide lighting and atmosphere: ambient light, fog and the sky material.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.36f, 0.38f, 0.43f);

    public bool Fog { get; set; }

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public float FogDensity { get; set; } = 0.01f;

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 300f;

    /// <summary>The sky drawn behind cameras that clear to the skybox; null leaves their background colour.</summary>
    public Material? Skybox { get; set; }

    /// <summary>How much of a surface <paramref name="distance"/> away shows through the fog: 1 clear, 0 all fog. The shaders use the same formulas.</summary>
    public float FogVisibility(float distance)
    {
        if (!Fog) return 1f;
        var v = FogMode switch
        {
            FogMode.Linear => FogEndDistance > FogStartDistance
                ? (FogEndDistance - distance) / (FogEndDistance - FogStartDistance)
                : distance < FogEndDistance ? 1f : 0f,
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            _ => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return Math.Clamp(v, 0f, 1f);
    }
}
