using Corvane.Core;
using Game.Fallwick.Levels;
using Game.Tests.TestSupport;

namespace Game.Tests.Levels;

[Collection(FrameworkStaticsCollection.Name)]
public class LevelWiringTests
{
    [Fact]
    public void TheApplicationHoldsTheLevelFrameworkAndTheGameSceneALevelParent()
    {
        using var app = new HeadlessApp().Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        var container = app.Container;

        Assert.Equal(LevelState.None, container.Resolve<ILevelStateProvider>().CurrentState);
        Assert.NotNull(container.Resolve<ILevelProvider>());
        Assert.NotNull(container.Resolve<LevelLoopProvider>());
        Assert.Null(container.Resolve<LevelGameProvider>().CurrentLevelGame);
        Assert.True(container.SignalBus.IsSignalDeclared<PrepareLevel>());
        Assert.True(container.SignalBus.IsSignalDeclared<ILevelRestarting>());

        var game = app.Engine.Scenes.GetSceneByName(Scenes.Game)!;
        var parent = Assert.Single(game.FindAll<TemplateLevelParent>());
        Assert.Null(parent.AreaInstance);
    }
}
