/*
 * Checks that a level view provider takes its view from the area instance the level parent has
 * placed. The constructor registers a template for "area_a" with a fall level view on it, and the
 * tests place level 2, which plays that area, before calling FindLevelView. The search is repeated
 * after each placement, because a recreated area brings a new view.
 */
using Fallwick.Engine.Core;
using Game.Fallwick.Levels;
using Game.Fallwick.World;
using Game.Tests.Levels;

namespace Game.Tests.World;

public sealed class LevelViewProviderTests : IDisposable
{
    private readonly LevelWorld world = new();

    public LevelViewProviderTests()
    {
        // Level 2 plays "area_a"; here its area carries a fall level view.
        world.Engine.Templates.Register(LevelWorld.FallAreas + "area_a", e =>
        {
            var root = new GameObject(e, "area_a");
            // The node stays inactive until the area id and the mask are set, so it is never
            // active half filled.
            root.SetActive(false);
            root.AddComponent<TemplateArea>().areaId = "area_a";
            var view = root.AddComponent<FallLevelView>();
            view.XRayMask = new GameObject("XRayMask", root.transform);
            root.SetActive(true);
            return root;
        });
    }

    [Fact]
    public void TheViewIsTakenFromTheAreaJustPlacedAndFoundAgainForTheNext()
    {
        var fall = new LevelViewProvider<FallLevelView>(new Lazy<TemplateLevelParent>(() => world.LevelParent));
        var players = new FallLevelPlayerViewProvider(fall);
        // Reading the view before any search throws instead of giving null.
        Assert.Throws<InvalidOperationException>(() => fall.LevelView);

        world.LevelParent.SetLevel(world.Levels.GetLevelByNumber(2));
        fall.FindLevelView();
        var first = fall.LevelView;
        Assert.Same(world.LevelParent.AreaInstance!.GetComponent<FallLevelView>(), first);
        Assert.Same(first, fall.CurrentLevelView);
        // The template sets no player view, so the player provider passes on null instead of
        // throwing.
        Assert.Null(players.PlayerView);

        // Level 2 is already placed, so the new instance that the last assertion needs is forced.
        world.LevelParent.forceRecreateLevel = true;
        world.LevelParent.SetLevel(world.Levels.GetLevelByNumber(2));
        fall.FindLevelView();
        Assert.NotSame(first, fall.LevelView);
    }

    [Fact]
    public void AnAreaWithoutTheViewOfTheLevelGameIsReported()
    {
        var bonus = new LevelViewProvider<BonusLevelView>(new Lazy<TemplateLevelParent>(() => world.LevelParent));
        // First no area is placed at all; below, an area is placed but carries only the fall view.
        Assert.Throws<InvalidOperationException>(bonus.FindLevelView);

        world.LevelParent.SetLevel(world.Levels.GetLevelByNumber(2));
        var error = Assert.Throws<InvalidOperationException>(bonus.FindLevelView);

        Assert.Contains("area_a", error.Message);
        Assert.Contains(nameof(BonusLevelView), error.Message);
    }

    public void Dispose() => world.Dispose();
}
