/*
 * Checks the share of light that fog lets through, from 1 for clear to 0 for hidden.
 */
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    /// <summary>
    /// Linear fog at 15 gives (20 - 15) / (20 - 10) = 0.5 and clamps outside 10 to 20. At density
    /// 0.1 and distance 20, squared fog gives e^-(2 * 2) = 0.01832.
    /// </summary>
    [Theory]
    [InlineData(false, FogMode.Linear, 50, 1)]
    [InlineData(true, FogMode.Linear, 5, 1)]
    [InlineData(true, FogMode.Linear, 15, 0.5f)]
    [InlineData(true, FogMode.Linear, 25, 0)]
    [InlineData(true, FogMode.Exponential, 0, 1)]
    [InlineData(true, FogMode.Exponential, 10, 0.36788f)]
    [InlineData(true, FogMode.ExponentialSquared, 10, 0.36788f)]
    [InlineData(true, FogMode.ExponentialSquared, 20, 0.01832f)]
    public void Fog_visibility_by_mode_and_distance(bool on, FogMode mode, float distance, float expected)
    {
        var settings = new RenderSettings { fog = on, fogMode = mode, fogStartDistance = 10, fogEndDistance = 20, fogDensity = 0.1f };
        Assert.Equal(expected, settings.FogVisibility(distance), 4);
    }
}
