/*
 * Checks when the level parent keeps the area it has built and when it builds another. Place hands
 * a numbered level to SetLevel and returns the resulting AreaInstance, so comparing two results by
 * reference shows whether the area was reused. An unplayed area stays while the next level uses
 * the same template; a started level, another template, destruction from outside or
 * forceRecreateLevel leads to a new one. The tests run a frame before they look at what was
 * destroyed.
 */
using Fallwick.Engine.Core;
using Game.Fallwick.Levels;

namespace Game.Tests.Levels;

public class TemplateLevelParentTests : IDisposable
{
    private readonly LevelWorld world = new();

    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own world with one frame already
    /// run.
    /// </summary>
    public TemplateLevelParentTests() => world.Engine.RunFrame();

    public void Dispose() => world.Dispose();

    private TemplateArea Place(int levelNumber)
    {
        world.LevelParent.SetLevel(world.Levels.GetLevelByNumber(levelNumber));
        return world.LevelParent.AreaInstance!;
    }

    [Fact]
    public void TheAreaIsBuiltUnderTheParentAndInjectedFromItsLevelGamesContainer()
    {
        var fall = Place(2);
        Assert.Same(world.LevelParent.transform, fall.transform.Parent);
        // The probe holds the game it was injected with, which tells the containers apart: level 2
        // belongs to the fall game and level 5 to the bonus game.
        Assert.Same(world.Fall, fall.GetComponent<AreaProbe>()!.Game);

        var bonus = Place(5);
        Assert.Equal("bonus_area", bonus.AreaId);
        Assert.Same(world.Bonus, bonus.GetComponent<AreaProbe>()!.Game);
    }

    [Fact]
    public void AnUnplayedAreaIsKeptWhenTheNextLevelUsesTheSameArea()
    {
        var first = Place(2);
        Assert.Same(first, Place(3));
        Assert.Same(first, Place(2));
    }

    [Fact]
    public void AnAreaIsRebuiltOnceItsLevelWasStartedEvenForTheSameArea()
    {
        var played = Place(2);
        // The start of the level is what makes the area count as played; without it Place(3) would
        // return the same instance, as in the test above.
        world.Fall.FireLevelStarted();

        var fresh = Place(3);
        Assert.NotSame(played, fresh);
        // The played mark does not carry over to the new area, so it can be reused until its own
        // level starts.
        Assert.Same(fresh, Place(3));

        world.Engine.RunFrame();
        Assert.True(played.IsDestroyed);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void ADifferentAreaReplacesTheCurrentOne()
    {
        var a = Place(2);
        var b = Place(4);

        Assert.Equal("area_b", b.AreaId);
        world.Engine.RunFrame();
        Assert.True(a.IsDestroyed);
        Assert.Single(world.LevelParent.transform.Children);
    }

    [Fact]
    public void AnAreaOfTheSameIdFromAnotherTemplateReplacesTheUnplayedOne()
    {
        var shipped = Place(2);
        world.RegisterArea("Levels/MyLevels/", "area_a");
        // The area id equals that of level 2 and only the template path differs, so reuse cannot
        // be decided by the id alone.
        var mine = Level.OutOfOrder(2, new LevelConfig { LevelId = "mine", AreaId = "area_a" }, new AreaTemplate("area_a", "Levels/MyLevels/area_a"), null);

        world.LevelParent.SetLevel(mine);

        Assert.NotSame(shipped, world.LevelParent.AreaInstance);
        Assert.NotSame(world.LevelParent.AreaInstance, Place(2));
    }

    [Fact]
    public void ForcedRecreationRebuildsEveryTime()
    {
        world.LevelParent.forceRecreateLevel = true;
        Assert.NotSame(Place(2), Place(2));
    }

    [Fact]
    public void AnAreaDestroyedFromOutsideIsRebuilt()
    {
        var first = Place(2);
        first.gameObject.Destroy();
        world.Engine.RunFrame();

        Assert.NotSame(first, Place(2));
    }

    [Fact]
    public void ATemplateWithoutTemplateAreaFailsAndLeavesNothingBehind()
    {
        world.Engine.Templates.Register(LevelWorld.FallAreas + "bare", e => new GameObject(e, "bare"));
        // The config list counts from 0 and level numbers from 1, so index 1 is level 2.
        world.Configs.LevelConfigs[1].AreaId = "bare";

        var error = Assert.Throws<InvalidOperationException>(() => Place(2));
        world.Engine.RunFrame();

        Assert.Contains("has no TemplateArea", error.Message);
        Assert.Empty(world.LevelParent.transform.Children);
    }
}
