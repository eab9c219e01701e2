using Game.Fallwick.Levels;

namespace Game.Fallwick.World;

/// <summary>
/// One level game's holder of the current level view: it takes the view from the area instance under the scene's
/// level parent each time a level is prepared. The parent is a scene object, so it is resolved on first use.
/// </summary>
public sealed class LevelViewProvider<TLevelView> : ILevelViewProvider<TLevelView>, ILevelViewFinder
    where TLevelView : LevelView
{
    private readonly Lazy<TemplateLevelParent> levelParent;
    private TLevelView? levelView;

    public LevelViewProvider(Lazy<TemplateLevelParent> levelParent)
    {
        this.levelParent = levelParent;
    }

    public TLevelView LevelView =>
        levelView ?? throw new InvalidOperationException($"No {typeof(TLevelView).Name} has been found yet; the level is not prepared.");

    public LevelView CurrentLevelView => LevelView;

    public void FindLevelView()
    {
        var area = levelParent.Value.AreaInstance
            ?? throw new InvalidOperationException("The level parent holds no area instance to take the level view from.");
        levelView = area.GetComponent<TLevelView>()
            ?? throw new InvalidOperationException($"The area '{area.AreaId}' has no {typeof(TLevelView).Name} at its root.");
    }
}
