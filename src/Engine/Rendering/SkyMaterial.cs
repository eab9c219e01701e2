using System.Numerics;

namespace Fallwick.Engine.Rendering;

/// <summary>A <see cref="ShaderKind.Sky"/> material with typed access to its gradient and sun.</summary>
public sealed class SkyMaterial : Material
{
    public SkyMaterial() : base(ShaderKind.Sky) => name = "Sky";

    public Color topColor
    {
        get => GetColor(ShaderProperties.TopColor);
        set => SetColor(ShaderProperties.TopColor, value);
    }

    public Color horizonColor
    {
        get => GetColor(ShaderProperties.HorizonColor);
        set => SetColor(ShaderProperties.HorizonColor, value);
    }

    public Color bottomColor
    {
        get => GetColor(ShaderProperties.BottomColor);
        set => SetColor(ShaderProperties.BottomColor, value);
    }

    public Color sunColor
    {
        get => GetColor(ShaderProperties.SunColor);
        set => SetColor(ShaderProperties.SunColor, value);
    }

    /// <summary>Angular radius of the sun disc in degrees; 0 hides the sun.</summary>
    public float sunSize
    {
        get => GetFloat(ShaderProperties.SunSize);
        set => SetFloat(ShaderProperties.SunSize, value);
    }

    /// <summary>The direction towards the sun, or null to place it opposite the main light's direction.</summary>
    public Vector3? sunDirection
    {
        get => HasVector(ShaderProperties.SunDirection) ? AsDirection(GetVector(ShaderProperties.SunDirection)) : null;
        set
        {
            if (value is { } d) SetVector(ShaderProperties.SunDirection, new Vector4(Vector3.Normalize(d), 0));
            else ClearVector(ShaderProperties.SunDirection);
        }
    }

    private static Vector3 AsDirection(Vector4 v) => new(v.X, v.Y, v.Z);
}
