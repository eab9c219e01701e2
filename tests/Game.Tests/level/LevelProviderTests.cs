/*
 * Calls the level provider directly, without the signal sequences, and checks numbering, saving,
 * the choice of level game and the lookup of areas. LevelWorld supplies the order tutorial, a,
 * a_again, b, bonus as levels 1 to 5, and tests bend its configs before asking for a level.
 * LevelConfigs[1] is the config of "a", so a change there shows at level 2. No save is applied up
 * front: a test that needs a current level calls ApplyInitialSave, Deserialize or MoveTo itself.
 */
using Fallwick.Engine.Core;
using Game.Fallwick.Levels;

namespace Game.Tests.Levels;

public class LevelProviderTests : IDisposable
{
    private readonly LevelWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AFirstRunStartsAtLevelOneAndCompletingItStoresTwo()
    {
        world.ApplyInitialSave();
        Assert.Equal(1, world.Levels.CurrentLevelNumber);
        Assert.Equal("tutorial", world.Levels.CurrentLevel.Config.LevelId);
        // Taking the initial record asks for no save; only the move to level 2 below does.
        Assert.Equal(0, world.Saves.Requests);

        world.Levels.MoveToNext();
        Assert.Equal(2, world.Levels.Serialize().Level);
        Assert.Equal(1, world.Saves.Requests);
    }

    [Fact]
    public void AStoredLevelIsRestoredWithItsLevelGameAndArea()
    {
        world.Levels.Deserialize(new LevelSave { Level = 5 }, world.Engine.Time.UtcNow);

        var level = world.Levels.CurrentLevel;
        Assert.Equal((5, "bonus"), (level.LevelNumber, level.Config.LevelId));
        // The expected template is a new instance, so this compares by value: the area id, and the
        // path made of the bonus folder plus that id.
        Assert.Equal(new AreaTemplate("bonus_area", LevelWorld.BonusAreas + "bonus_area"), level.AreaTemplate);
        Assert.Same(world.Bonus, world.Games.CurrentLevelGame);
    }

    [Fact]
    public void AskingForALevelSwitchesTheLevelGameEvenBeforeItIsPrepared()
    {
        world.ApplyInitialSave();
        world.Levels.MoveTo(5);
        Assert.Same(world.Bonus, world.Games.CurrentLevelGame);

        // Looking up a level has a side effect: the current level game becomes that level's game,
        // although the current number stays 5.
        world.Levels.GetLevelByNumber(2);
        Assert.Same(world.Fall, world.Games.CurrentLevelGame);
        Assert.Equal(5, world.Levels.CurrentLevelNumber);
    }

    [Fact]
    public void EachLevelGameBuildsFromItsOwnFolderAndCachesWhatItFound()
    {
        var first = world.Levels.GetLevelByNumber(2);
        // Levels 2 and 3 are "a" and "a_again", two configs over the same area_a, so the second
        // lookup must return the very same template object.
        var again = world.Levels.GetLevelByNumber(3);

        Assert.Equal(LevelWorld.FallAreas + "area_a", first.AreaTemplate.Path);
        Assert.Same(first.AreaTemplate, again.AreaTemplate);
    }

    private const string MyLevels = "Levels/MyLevels/";

    /// <summary>
    /// Makes a level whose id is not in the order, over an area registered in a folder of its own.
    /// The number it is played at is passed in, so it can stand in the place of a level of the
    /// order.
    /// </summary>
    private Level MyLevel(int playedAt)
    {
        world.RegisterArea(MyLevels, "area_a");
        return Level.OutOfOrder(playedAt, new LevelConfig { LevelId = "mine", AreaId = "area_a" }, new AreaTemplate("area_a", MyLevels + "area_a"), null);
    }

    [Fact]
    public void ALevelOutOfTheOrderIsPaidWithoutMovingTheSavedLevelAndMovingOnReturnsToTheOrder()
    {
        world.Levels.Deserialize(new LevelSave { Level = 3 }, world.Engine.Time.UtcNow);
        world.Levels.PlayOutOfOrder(MyLevel(3));
        Assert.Equal(("mine", 3, 3), (world.Levels.CurrentLevel.Config.LevelId, world.Levels.CurrentLevelNumber, world.Levels.Serialize().Level));

        world.Bus.Fire(new LevelProgressCommitted());
        Assert.Equal(3, world.Levels.Serialize().Level);

        // The number does not advance here: leaving "mine" gives back the level it displaced,
        // a_again at 3. Only the next move, from a_again, stores 4.
        world.Levels.MoveToNext();
        Assert.Equal((3, "a_again", false), (world.Levels.CurrentLevelNumber, world.Levels.CurrentLevel.Config.LevelId, world.Levels.CurrentLevel.IsOutOfOrder));
        Assert.Equal(3, world.Levels.Serialize().Level);

        // The order's level is paid and moves on as before.
        world.Bus.Fire(new LevelProgressCommitted());
        world.Levels.MoveToNext();
        Assert.Equal(4, world.Levels.Serialize().Level);
    }

    [Fact]
    public void ALevelOfTheOrderCannotBePlayedOutOfIt()
    {
        world.ApplyInitialSave();
        // GetLevelByNumber returns a level of the order, which PlayOutOfOrder must refuse before
        // it touches the current level.
        Assert.Throws<ArgumentException>(() => world.Levels.PlayOutOfOrder(world.Levels.GetLevelByNumber(2)));
        Assert.False(world.Levels.CurrentLevel.IsOutOfOrder);
    }

    [Fact]
    public void ALevelIdWithoutConfigFailsAndChangesNothing()
    {
        world.ApplyInitialSave();
        // The tutorial takes number 1, so index 0 of the main list is level 2.
        world.Configs.LevelsOrder.MainLevelsOrder[0] = "missing";

        var error = Assert.Throws<ArgumentException>(() => world.Levels.MoveTo(2));

        Assert.Equal("Cannot find config for missing", error.Message);
        // The config lookup fails before the number, the current level or a save request changes,
        // so the player stays on the tutorial.
        Assert.Equal((1, "tutorial", 0), (world.Levels.CurrentLevelNumber, world.Levels.CurrentLevel.Config.LevelId, world.Saves.Requests));
    }

    [Theory]
    [InlineData("fallLevelGame")]
    [InlineData("BonusLevelGame")]
    [InlineData("")]
    public void AGameIdIsMatchedExactly(string gameId)
    {
        // "BonusLevelGame" differs from the id in the world's configs only in its first letter's
        // case, and that is enough to find no game.
        world.Configs.LevelConfigs[1].GameID = gameId;

        Assert.Throws<InvalidOperationException>(() => world.Levels.MoveTo(2));
        // No save was applied in this test, so 0 is the number from before any level was set, and
        // the failed move leaves it.
        Assert.Equal(0, world.Levels.CurrentLevelNumber);
    }

    [Fact]
    public void AMissingAreaFailsWithoutBeingCachedSoALaterTemplateIsFound()
    {
        world.Configs.LevelConfigs[1].AreaId = "later_area";

        var error = Assert.Throws<ArgumentException>(() => world.Levels.GetLevelByNumber(2));
        Assert.Equal("Area with id later_area wasn't found", error.Message);

        // Had the failed lookup been remembered, the second call would fail again despite this
        // registration.
        world.RegisterArea(LevelWorld.FallAreas, "later_area");
        Assert.Equal("later_area", world.Levels.GetLevelByNumber(2).AreaTemplate.AreaId);
    }

    [Fact]
    public void TheBaseBuilderJoinsItsFolderAndTheAreaIdWithoutASeparator()
    {
        // Folder and id are simply joined: "Levels/Generated" and "area_x" give
        // "Levels/Generatedarea_x". A builder's folder therefore has to carry its own trailing
        // slash, as FallAreas does.
        world.Engine.Templates.Register("Levels/Generatedarea_x", e => new GameObject(e));
        var builder = new TemplateLevelBuilder(world.Engine.Templates);

        Assert.Equal("Levels/Generatedarea_x", builder.BuildLevel(1, new LevelConfig { AreaId = "area_x" }).AreaTemplate.Path);
    }

    [Fact]
    public void AnAreaIdThatWouldLeaveTheContentRootIsRefused()
    {
        world.Configs.LevelConfigs[1].AreaId = "../../secrets";
        // ThrowsAny also accepts types derived from ArgumentException, where Throws would demand
        // the exact type.
        Assert.ThrowsAny<ArgumentException>(() => world.Levels.GetLevelByNumber(2));
    }

    /// <summary>
    /// Five levels are ordered and one is a tutorial, which leaves 4.
    /// </summary>
    [Fact]
    public void TheOverallCountLeavesTutorialsOut() => Assert.Equal(4, world.Levels.GetOverallLevelCount());

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    public void TheLevelLoopCountsPassesThroughTheMainLevels(int levelNumber, int loop)
    {
        // Only five levels are ordered, so 8 and 9 need cycling to name a level at all. The rows
        // fit (levelNumber - 1) / 4 in whole numbers, four being the length of the main list: 4
        // gives 0, 5 gives 1 and 9 gives 2.
        world.Configs.LevelsOrder.CyclingEnabled = true;
        world.Levels.MoveTo(levelNumber);
        Assert.Equal(loop, world.Container.Resolve<LevelLoopProvider>().GetLevelLoop());
    }
}
