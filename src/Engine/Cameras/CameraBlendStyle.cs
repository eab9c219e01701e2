namespace Fallwick.Engine.Cameras;

/// <summary>How the brain moves from one live camera to the next.</summary>
public enum CameraBlendStyle
{
    /// <summary>At once, in the frame the new camera goes live.</summary>
    Cut,
    /// <summary>Slow at both ends (a smoothstep).</summary>
    EaseInOut,
    /// <summary>Slow at the start.</summary>
    EaseIn,
    /// <summary>Slow at the end.</summary>
    EaseOut,
    /// <summary>At constant speed.</summary>
    Linear,
}
