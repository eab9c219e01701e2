namespace Fallwick.Engine.Rendering;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>Clear up to the start distance, solid from the end distance.</summary>
    Linear,
    /// <summary>Visibility e^(−density·d).</summary>
    Exponential,
    /// <summary>Visibility e^(−(density·d)²).</summary>
    ExponentialSquared,
}
