namespace Fallwick.Engine.Cameras;

/// <summary>A blend between two cameras: its curve and its length in seconds (a cut when the length is 0 or less).</summary>
public readonly record struct CameraBlend(CameraBlendStyle style, float duration)
{
    /// <summary>A cut: the new camera shows in the frame it goes live.</summary>
    public static CameraBlend Cut => new(CameraBlendStyle.Cut, 0f);

    /// <summary>An ease in and out over <paramref name="seconds"/>.</summary>
    public static CameraBlend EaseInOut(float seconds) => new(CameraBlendStyle.EaseInOut, seconds);

    /// <summary>Whether the blend happens at once.</summary>
    public bool IsCut => style == CameraBlendStyle.Cut || duration <= 0f;

    /// <summary>The blend weight of the new camera at progress <paramref name="t"/> (0 to 1, clamped).</summary>
    public float Evaluate(float t)
    {
        if (IsCut) return 1f;
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return style switch
        {
            CameraBlendStyle.EaseInOut => t * t * (3f - 2f * t),
            CameraBlendStyle.EaseIn => t * t,
            CameraBlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            _ => t,
        };
    }
}
