/*
 * Starts the whole game headless and checks that the engine and the container hold the world's
 * areas, layers, themes, levels and light. It belongs to the framework statics collection, so
 * xUnit does not run it in parallel with other tests of that collection.
 */
using Corvane.Core;
using Fallwick.Engine.Physics;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Levels;
using Game.Fallwick.World;
using Game.Tests.TestSupport;

namespace Game.Tests.World;

[Collection(FrameworkStaticsCollection.Name)]
public class WorldWiringTests
{
    [Fact]
    public void TheStartedGameHoldsTheAreasLayersThemesWorldLevelsAndASceneLight()
    {
        using var app = new HeadlessApp().Start();
        // The scene must be loaded first, as the light is looked up in it below.
        Assert.True(app.RunUntilGameSceneLoaded());
        var container = app.Container;

        Assert.Equal(AreaCatalog.FallAreas.Count, app.Engine.Templates.PathsUnder(AreaCatalog.FallFolder).Count);
        Assert.Equal(GameLayers.Ground, PhysicsWorld.Of(app.Engine).Layers.NameToLayer("Ground"));
        Assert.Equal(3, container.Resolve<WorldLevelsConfig>().WorldThemeLevelsConfig.WorldThemeLevels.Count);
        var themes = container.Resolve<WorldThemeProvider>();
        var first = new Level(1, new LevelConfig { LevelId = "fall_tutorial_level_01", AreaId = "fall_tutorial_01" },
            new AreaTemplate("fall_tutorial_01", AreaCatalog.FallFolder + "/fall_tutorial_01"));
        Assert.Equal("World_Canyon", themes.GetWorldTheme(first)!.id);
        // Single also fails on a second adjuster in the scene, so the container and the scene must
        // share the one.
        Assert.Same(container.Resolve<LightAdjuster>(), app.Engine.Scenes.GetSceneByName(Scenes.Game)!.FindAll<LightAdjuster>().Single());
        Assert.NotNull(container.Resolve<LevelStyleAdjuster>());
    }
}
