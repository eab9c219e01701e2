using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Levels;

namespace Game.Fallwick.World;

/// <summary>
/// Dresses the scene in the prepared level's world theme: the theme's skies cycle through its levels, each bringing its
/// fog and light, and the theme's palette colours the area surfaces. A level without a theme gets the default theme.
/// </summary>
public sealed class LevelStyleAdjuster : IInitializable, IDisposable
{
    private readonly IWorldThemeProvider worldThemeProvider;
    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();
    private readonly Lazy<LightAdjuster> lightAdjuster;
    private readonly RenderSettings renderSettings;
    private readonly AreaMaterials areaMaterials;

    public LevelStyleAdjuster(IWorldThemeProvider worldThemeProvider, SignalBus signalBus, Lazy<LightAdjuster> lightAdjuster, GameEngine engine,
        AreaMaterials areaMaterials)
    {
        this.worldThemeProvider = worldThemeProvider;
        this.signalBus = signalBus;
        this.lightAdjuster = lightAdjuster;
        renderSettings = RenderWorld.Of(engine).Settings;
        this.areaMaterials = areaMaterials;
    }

    public void Initialize() => subscriptions.Add(signalBus.Subscribe<PrepareLevel>(OnPrepareLevel));

    public void Dispose() => subscriptions.Dispose();

    /// <summary>
    /// The theme and sky a level is dressed in: the sky at the level's place in its theme, modulo the theme's skies; the
    /// default theme's first sky for a level without a theme (or for no level).
    /// </summary>
    public static (WorldTheme Theme, SkyboxSettings Sky) StyleOf(IWorldThemeProvider themes, Level? level)
    {
        if (level == null || themes.GetWorldTheme(level) is not { } theme) return (themes.DefaultTheme, themes.DefaultTheme.skyboxSettings[0]);
        var skies = theme.skyboxSettings;
        return (theme, skies[themes.GetLevelIndexInWorldTheme(level) % skies.Length]);
    }

    public void Apply(Level level)
    {
        var (theme, sky) = StyleOf(worldThemeProvider, level);
        Apply(theme, sky, renderSettings, lightAdjuster.Value, areaMaterials);
    }

    /// <summary>Puts one sky of a theme on the scene: sky material, fog (only when the entry's fog is active), light and surface colours.</summary>
    public static void Apply(WorldTheme theme, SkyboxSettings sky, RenderSettings renderSettings, LightAdjuster light, AreaMaterials areaMaterials)
    {
        renderSettings.skybox = sky.sky;
        var fog = sky.fog;
        if (fog.isActive)
        {
            renderSettings.fog = true;
            renderSettings.fogMode = fog.mode;
            renderSettings.fogColor = fog.color;
            renderSettings.fogStartDistance = fog.startDistance;
            renderSettings.fogEndDistance = fog.endDistance;
            renderSettings.fogDensity = fog.density;
        }
        if (sky.ambientColor is { } ambient) renderSettings.ambientLight = ambient;
        if (sky.groundAmbientColor is { } ground) renderSettings.groundAmbientLight = ground;
        light.SetLightColor(sky.light.color);
        light.SetLightIntensity(sky.light.intensity);
        if (sky.light.eulerAngles is { Length: 3 } e) light.SetLightRotation(MathUtil.FromEulerDegrees(e[0], e[1], e[2]));
        areaMaterials.ApplyPalette(theme.palette);
    }

    private void OnPrepareLevel(PrepareLevel signal) => Apply(signal.Level);
}
