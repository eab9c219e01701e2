/*
 * Tests the commands that open and close a window through the UiBuilder of a level game. That
 * builder is separate from the one the container resolves, and Levels.MoveTo changes which game is
 * current, so a window may have to be closed after its game stopped being the current one. Closing
 * takes a window out of CurrentWindows at once, but its object is destroyed only with the next
 * frame.
 */
using Corvane.Ui;
using Fallwick.Engine.Core;
using Game.Fallwick.Levels;

namespace Game.Tests.Levels;

public class WindowWrapperTests : IDisposable
{
    private readonly LevelWorld world = new();

    public WindowWrapperTests()
    {
        world.Engine.Templates.Register("UI/FallLevelGame/HomeTestWindow", e =>
        {
            var go = new GameObject(e, "FallHome");
            go.AddComponent<HomeTestWindow>();
            return go;
        });
        world.Levels.MoveTo(2);
    }

    public void Dispose() => world.Dispose();

    private UiBuilder FallWindows => world.Fall.UiBuilder;

    /// <summary>
    /// No frame is run here, so a command that does not finish within Execute fails the assert.
    /// </summary>
    private void Run<TCommand>() where TCommand : Corvane.Core.ICommand =>
        Assert.True(world.Container.Instantiate<TCommand>().Execute().IsCompletedSuccessfully);

    [Fact]
    public void CreationOpensOneWindowWithTheCurrentLevelGamesBuilderAndNeverASecond()
    {
        Run<WindowCreationWrapper<HomeTestWindow>>();
        Run<WindowCreationWrapper<HomeTestWindow>>();

        var window = Assert.Single(FallWindows.CurrentWindows);
        // The name is set by the template registered in the constructor, under the fall game's own
        // path.
        Assert.Equal("FallHome", window.gameObject.name);
        Assert.Empty(world.Container.Resolve<UiBuilder>().CurrentWindows);
    }

    [Fact]
    public void DestructionClosesOnlyTheFirstOpenWindowAndDoesNothingWithoutOne()
    {
        // Nothing is open yet; the command must still complete without an error.
        Run<WindowDestructionWrapper<HomeTestWindow>>();

        var first = FallWindows.CreateWindow<HomeTestWindow>();
        var second = FallWindows.CreateWindow<HomeTestWindow>();
        Run<WindowDestructionWrapper<HomeTestWindow>>();

        Assert.Equal(new Window[] { second }, FallWindows.CurrentWindows);
        world.Engine.RunFrame();
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void DestructionClosesTheWindowOfTheGameThatOpenedItAfterTheOrderMovedOnToABonusLevel()
    {
        var window = FallWindows.CreateWindow<HomeTestWindow>();
        // Level 5 belongs to the bonus game, so closing through the current game's builder alone
        // would miss the window.
        world.Levels.MoveTo(5);
        Assert.Same(world.Bonus, world.Container.Resolve<LevelGameProvider>().CurrentLevelGame);

        Run<WindowDestructionWrapper<HomeTestWindow>>();

        Assert.Empty(FallWindows.CurrentWindows);
        world.Engine.RunFrame();
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void AWindowClosingIsNoLongerOpenSoANewOneIsCreated()
    {
        Run<WindowCreationWrapper<HomeTestWindow>>();
        Run<WindowDestructionWrapper<HomeTestWindow>>();
        // No frame has passed since the close, so the old window must already count as gone for a
        // new one to be created.
        Run<WindowCreationWrapper<HomeTestWindow>>();

        Assert.Single(FallWindows.CurrentWindows);
    }
}
