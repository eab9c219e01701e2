/*
 * Checks how a level's theme reaches the scene as skybox, fog, ambient light, sun and material
 * palette. The constructor writes two themes to a temporary content folder, loads them through a
 * real provider and initialises the adjuster, so each test starts from a fresh engine and
 * container. A test then fires PrepareLevel or calls Apply directly, and reads the outcome from
 * the engine's render settings, the sun and the materials that were handed to the adjuster.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Tests.World;

public sealed class LevelStyleAdjusterTests : IDisposable
{
    /// <summary>
    /// Five levels over the three skies of World_Three make the cycle wrap: place 3 gives 3 % 3 =
    /// 0, so l3 gets s0 again, and l4 gets s1.
    /// </summary>
    private static readonly string[] Levels = ["l0", "l1", "l2", "l3", "l4"];

    private readonly MemorySink memory = new();
    private readonly GameEngine engine;
    private readonly WorldContentFolder content;
    private readonly WorldThemeProvider themes;
    private readonly DiContainer container = new();
    private readonly LightAdjuster sun;
    private readonly AreaMaterials materials = new();
    private readonly LevelStyleAdjuster adjuster;

    public LevelStyleAdjusterTests()
    {
        engine = new GameEngine(new Log(memory));
        // In World_Three, s0 sets sky, fog, light and ambient colour, while s1 carries fog values
        // that must not reach the scene because its fog is inactive. World_Default has no palette,
        // which the fallback test relies on.
        content = WorldContentFolder.Temporary()
            .Write("WorldThemes/World_Three.json", """
                { "id": "World_Three", "palette": { "rock": [0.1, 0.2, 0.3] }, "skyboxSettings": [
                  { "sky": { "name": "s0" }, "fog": { "isActive": true, "mode": "Linear", "color": [0.5, 0.4, 0.3], "startDistance": 10, "endDistance": 90 },
                    "light": { "color": [1, 0.5, 0], "intensity": 1.5, "eulerAngles": [-30, 90, 0] }, "ambientColor": [0.2, 0.2, 0.3] },
                  { "sky": { "name": "s1" }, "fog": { "isActive": false, "mode": "Exponential", "density": 0.5 } },
                  { "sky": { "name": "s2" }, "fog": { "isActive": true, "mode": "Exponential", "density": 0.02 } } ] }
                """)
            .Write("WorldThemes/World_Default.json", """{ "id": "World_Default", "skyboxSettings": [{ "sky": { "name": "default" } }] }""");
        var config = new WorldLevelsConfig
        {
            WorldThemeLevelsConfig = new WorldThemeLevelsConfig { WorldThemeLevels = [new WorldThemeLevel { WorldId = "World_Three", Levels = [.. Levels] }] },
        };
        themes = new WorldThemeProvider(config, content.Resources(engine.Log), engine.Log);
        themes.Initialize();
        // The bus must know the signal before the adjuster is initialised and before a test fires
        // it.
        container.DeclareSignal<PrepareLevel>();
        sun = LightAdjuster.CreateSun(engine);
        adjuster = new LevelStyleAdjuster(themes, container.SignalBus, new Lazy<LightAdjuster>(() => sun), engine, materials);
        adjuster.Initialize();
    }

    private RenderSettings Scene => RenderWorld.Of(engine).Settings;

    /// <summary>
    /// The number stays 1 whatever the id, which is why the missing-theme message below speaks of
    /// level 1.
    /// </summary>
    private static Level Level(string id) => new(1, new LevelConfig { LevelId = id, AreaId = "a" }, new AreaTemplate("a", "x/a"));

    [Fact]
    public void ThreeSkiesCycleThroughTheLevelsOfTheirTheme()
    {
        var skies = Levels.Select(id => LevelStyleAdjuster.StyleOf(themes, Level(id)).Sky.sky.name);

        Assert.Equal(["s0", "s1", "s2", "s0", "s1"], skies);
    }

    [Fact]
    public void PreparingALevelPutsItsSkyFogLightAndPaletteOnTheScene()
    {
        // Going through the bus instead of Apply also proves that Initialize subscribed the
        // adjuster.
        container.SignalBus.Fire(new PrepareLevel(Level("l0")));

        Assert.Equal("s0", Scene.skybox!.name);
        Assert.True(Scene.fog);
        Assert.Equal((FogMode.Linear, 10f, 90f), (Scene.fogMode, Scene.fogStartDistance, Scene.fogEndDistance));
        Assert.Equal(new Color(0.5f, 0.4f, 0.3f), Scene.fogColor);
        Assert.Equal(new Color(0.2f, 0.2f, 0.3f), Scene.ambientLight);
        Assert.Equal((new Color(1f, 0.5f, 0f), 1.5f), (sun.sceneLight.color, sun.sceneLight.intensity));
        // The expected direction is -Z turned by the theme's Euler angles in degrees. It is
        // compared by distance because the rotation leaves small rounding errors.
        Assert.True(Vector3.Distance(Vector3.Transform(-Vector3.UnitZ, MathUtil.FromEulerDegrees(-30, 90, 0)), sun.sceneLight.Direction) < 1e-4f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), materials["rock"].color);
    }

    [Fact]
    public void AnInactiveFogEntryLeavesTheFogAsItWas()
    {
        // l0 turns linear fog on first, so the checks can tell "left alone" from "switched off":
        // l1 changes the sky, but its exponential mode and density of 0.5 are not taken over.
        adjuster.Apply(Level("l0"));
        adjuster.Apply(Level("l1"));

        Assert.Equal("s1", Scene.skybox!.name);
        Assert.Equal((true, FogMode.Linear), (Scene.fog, Scene.fogMode));
        Assert.NotEqual(0.5f, Scene.fogDensity);
    }

    [Fact]
    public void ALevelWithoutAThemeGetsTheDefaultThemeAndItsPalette()
    {
        // l0 colours the rock first; without it the palette check would pass even if the fallback
        // never touched the materials.
        adjuster.Apply(Level("l0"));
        adjuster.Apply(Level("unlisted"));

        Assert.Equal("default", Scene.skybox!.name);
        Assert.NotEqual(new Color(0.1f, 0.2f, 0.3f), materials["rock"].color);
        Assert.Contains("<color=red>World id with level 1 was not found</color>", memory.Messages);
    }

    /// <summary>A provider that puts every level at the second place of one theme.</summary>
    private sealed class OneThemeProvider(WorldTheme theme) : IWorldThemeProvider
    {
        public WorldTheme? GetWorldTheme(Level level) => theme;
        public WorldTheme GetNextWorldTheme(Level level) => theme;
        /// <summary>
        /// Two levels with this one at place 1 select the second sky, so a result of "first" would
        /// mean the place was ignored.
        /// </summary>
        public int GetTotalLevelsNumberInSameWorldTheme(Level level) => 2;
        public int GetLevelIndexInWorldTheme(Level level) => 1;
        /// <summary>
        /// Throwing makes the test fail if the adjuster falls back to the default although the
        /// level has a theme.
        /// </summary>
        public WorldTheme DefaultTheme => throw new InvalidOperationException("Every level has a theme here.");
    }

    [Fact]
    public void AnyThemeProviderDressesTheScene()
    {
        var theme = new WorldTheme
        {
            id = "World_Stub",
            skyboxSettings = [new SkyboxSettings { sky = new SkyMaterial { name = "first" } }, new SkyboxSettings { sky = new SkyMaterial { name = "second" } }],
        };
        var stubbed = new LevelStyleAdjuster(new OneThemeProvider(theme), container.SignalBus, new Lazy<LightAdjuster>(() => sun), engine, materials);

        stubbed.Apply(Level("anything"));

        Assert.Equal("second", Scene.skybox!.name);
    }

    public void Dispose()
    {
        // The adjuster goes before the engine whose scene it changes, and the folder goes last.
        adjuster.Dispose();
        engine.Dispose();
        content.Dispose();
    }
}
