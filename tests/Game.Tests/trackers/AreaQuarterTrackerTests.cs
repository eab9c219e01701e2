/*
 * Checks how the area around the spawn point is split into quarters, first through the static
 * QuarterOf and then by counting seconds in a running game. The second test needs the level to be
 * loaded and the home window open before it fires the level's start.
 */
using Fallwick.Engine.Input;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Fallwick.Trackers;
using Game.Tests.TestSupport;

namespace Game.Tests.Trackers;

[Collection(FrameworkStaticsCollection.Name)]
public class AreaQuarterTrackerTests
{
    // The turn of -45 is taken as radians: cos = 0.525, sin = -0.851.
    [Theory]
    [InlineData(0f, 0f, AreaQuarter.Front)]
    [InlineData(0f, -10f, AreaQuarter.Front)]
    [InlineData(10f, 0f, AreaQuarter.Left)]
    [InlineData(0f, 10f, AreaQuarter.Back)]
    [InlineData(-10f, 0f, AreaQuarter.Right)]
    public void The_quarter_of_an_offset_from_the_spawn_point(float x, float z, AreaQuarter quarter) =>
        Assert.Equal(quarter, AreaQuarterTracker.QuarterOf(x, z));

    [Fact]
    public void A_body_that_stays_at_the_spawn_point_counts_every_second_for_the_front_until_the_level_restarts()
    {
        using var app = new HeadlessApp();
        // Installed before Start, so the app runs on a synthetic pointer from its first frame.
        Pointer.Install(app.Engine, new SyntheticPointer());
        app.Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        var tracker = app.FallContainer.Resolve<IAreaQuarterProvider>();
        var game = app.Container.Resolve<FallLevelGame>();
        Assert.True(app.Engine.RunUntil(() => game.UiBuilder.CurrentWindows.OfType<Game.Fallwick.Windows.HomeWindow>().Any(), 600));
        Assert.Equal([AreaQuarter.Front, AreaQuarter.Back, AreaQuarter.Left, AreaQuarter.Right], tracker.QuartersInteractions.Select(q => q.quarterId));

        // Posted to the engine's main thread, so the start happens during the frames run next.
        app.Engine.MainThread.Post(_ => game.FireLevelStarted(), null);
        // 210 frames are 3.5 seconds; only whole seconds are counted, hence exactly 3 below.
        app.Engine.RunFrames(60 * 3 + 30);

        Assert.Equal(3f, tracker.SpentTimeInQuarter(AreaQuarter.Front));
        // Skip(1) leaves out the front, which the order asserted above puts first.
        Assert.Equal(0f, tracker.QuartersInteractions.Skip(1).Sum(q => q.wasSpentSeconds));
        app.Engine.MainThread.Post(_ => game.FireLevelRestarting(), null);
        app.Engine.RunFrames(2);
        Assert.All(tracker.QuartersInteractions, q => Assert.Equal(0f, q.wasSpentSeconds));
    }
}
