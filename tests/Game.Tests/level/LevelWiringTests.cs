/*
 * Starts the whole application headless and checks that its container holds the level services,
 * both level games and the level signals, and that the loaded game scene has its level parent.
 */
using Corvane.Core;
using Game.Fallwick.Games.Bonus;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Tests.TestSupport;

namespace Game.Tests.Levels;

[Collection(FrameworkStaticsCollection.Name)]
public class LevelWiringTests
{
    [Fact]
    public void TheApplicationHoldsTheLevelFrameworkItsFallAndBonusLevelGamesAndTheGameSceneALevelParent()
    {
        using var app = new HeadlessApp().Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        var container = app.Container;

        Assert.NotNull(container.Resolve<ILevelProvider>());
        Assert.NotNull(container.Resolve<LevelLoopProvider>());
        // The order counts: fall comes first, and the next check takes the bonus game by index 1.
        Assert.Equal([typeof(FallLevelGame), typeof(BonusLevelGame)], container.ResolveAll<LevelGame>().Select(g => g.GetType()));
        Assert.Same(container.Resolve<BonusLevelGame>(), container.ResolveAll<LevelGame>()[1]);
        Assert.True(container.SignalBus.IsSignalDeclared<PrepareLevel>());
        Assert.True(container.SignalBus.IsSignalDeclared<ILevelRestarting>());

        var game = app.Engine.Scenes.GetSceneByName(Scenes.Game)!;
        // Fails on a second level parent as well as on none.
        Assert.Single(game.FindAll<TemplateLevelParent>());
    }
}
