/*
 * Cross-checks the shipped JSON: the level order against the theme levels, the themes against
 * their images and skies, and the effect settings against the registered templates. Config reads a
 * file straight from the Configs folder, while Themes runs the real provider over the same
 * content, so a theme the provider refuses fails the tests that use it.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;
using Game.Fallwick.World;
using Newtonsoft.Json;

namespace Game.Tests.World;

/// <summary>The world themes, the world levels config and the effect settings shipped in content/.</summary>
public class ShippedWorldContentTests
{
    private readonly MemorySink memory = new();

    /// <summary>
    /// Goes around the resource store, so a missing file throws here instead of being logged to the
    /// sink.
    /// </summary>
    private static T Config<T>(string key) => JsonConvert.DeserializeObject<T>(File.ReadAllText(Path.Combine(WorldContentFolder.Shipped, "Configs", key + ".json")))!;

    private WorldThemeProvider Themes()
    {
        var themes = new WorldThemeProvider(new WorldLevelsConfig { WorldThemeLevelsConfig = Config<WorldThemeLevelsConfig>(WorldLevelsConfig.Key) },
            WorldContentFolder.ShippedResources(new Log(memory)), new Log(memory));
        themes.Initialize();
        return themes;
    }

    [Fact]
    public void EveryOrderedLevelBelongsToExactlyOneShippedTheme()
    {
        var order = Config<StraightLevelsOrder>("levels_order");
        var worlds = Config<WorldThemeLevelsConfig>(WorldLevelsConfig.Key).WorldThemeLevels;
        var themes = Themes();

        // Both sides are sorted but not made distinct, so a level ordered once and listed in two
        // worlds breaks the equality just as a missing one does.
        Assert.Equal(order.TutorialLevelsOrder.Concat(order.MainLevelsOrder).Order(), worlds.SelectMany(w => w.Levels).Order());
        // The comparison works both ways: a theme without a levels entry fails, and so does an
        // entry without a theme.
        Assert.Equal(themes.WorldThemes.Select(t => t.id).Order(), worlds.Select(w => w.WorldId).Order());
        Assert.Equal(3, themes.WorldThemes.Count);
        // The provider logs to this sink, so any message during loading fails the test.
        Assert.Empty(memory.Entries);
    }

    [Fact]
    public void EveryThemeHasItsImageAndSkiesThatDifferInSkyFogAndLight()
    {
        var themes = Themes();
        var resources = WorldContentFolder.ShippedResources(new Log(memory));

        // WorldThemes leaves the default theme out, so it is appended to be held to the same
        // rules.
        foreach (var theme in themes.WorldThemes.Append(themes.DefaultTheme))
        {
            Assert.True(resources.Exists(theme.environmentImage), $"{theme.id} shows {theme.environmentImage}");
            Assert.True(theme.skyboxSettings.Length >= 2, theme.id);
            var skies = theme.skyboxSettings;
            // Sky colours are compared as pairs: two skies may share one colour, but not both.
            Assert.Equal(skies.Length, skies.Select(s => (s.sky.topColor, s.sky.horizonColor)).Distinct().Count());
            Assert.Equal(skies.Length, skies.Select(s => s.fog.color).Distinct().Count());
            Assert.Equal(skies.Length, skies.Select(s => (s.light.color, s.light.intensity)).Distinct().Count());
            // Inactive fog leaves the scene's fog as it was, so such a sky would show the fog of
            // the level before.
            Assert.All(skies, s => Assert.True(s.fog.isActive, theme.id));
        }
    }

    [Fact]
    public void TheGroundHitEffectsNameRegisteredTemplates()
    {
        using var engine = new GameEngine(new Log(memory));
        WorldEffects.Register(engine.Templates);
        var settings = WorldContentFolder.ShippedResources(engine.Log)
            .LoadSettings<GroundHitEffectsSettings>(GroundHitEffectsSettings.Folder + "/" + nameof(GroundHitEffectsSettings))!;

        Assert.Equal(50f, settings.minEffectsHeight);
        Assert.NotEmpty(settings.particleSystems);
        Assert.All(settings.particleSystems, path => Assert.True(engine.Templates.Has(path), path));
    }
}
