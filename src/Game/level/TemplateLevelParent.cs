using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Levels;

/// <summary>
/// The game scene's node under which the current level's area lives. An area survives re-preparation of the same
/// area only while it has not been played: a started level leaves moved and broken things behind.
/// </summary>
public sealed class TemplateLevelParent : Component
{
    /// <summary>Set in the scene: rebuild the area on every preparation.</summary>
    public bool forceRecreateLevel;

    private bool isAreaInstanceUsed;
    private AreaTemplate? placedTemplate;

    [Inject]
    private ILevelStateProvider LevelStateProvider { get; set; } = null!;

    [Inject]
    private LevelGameProvider LevelGameProvider { get; set; } = null!;

    /// <summary>The area instance in the scene, or null.</summary>
    public TemplateArea? AreaInstance { get; private set; }

    public void SetLevel(Level level)
    {
        var current = AreaInstance is { IsDestroyed: false } instance ? instance : null;
        // The template, not only the area id: one of the player's own levels may share its id with a shipped area.
        if (current is not null && current.AreaId == level.AreaTemplate.AreaId && placedTemplate == level.AreaTemplate
            && !forceRecreateLevel && !isAreaInstanceUsed)
        {
            return;
        }

        current?.gameObject.Destroy();
        // The area lives until it is replaced, which may be attempts later: what its objects start is theirs.
        using var outside = Lifetime.Suspend();
        AreaInstance = LevelGameProvider.RequireCurrentLevelGame().TemplateLevelFactory.Create(level.AreaTemplate, transform);
        placedTemplate = level.AreaTemplate;
        isAreaInstanceUsed = false;
    }

    protected override void Start() => LevelStateProvider.LevelStateChanged += OnLevelStateChanged;

    protected override void OnDestroy() => LevelStateProvider.LevelStateChanged -= OnLevelStateChanged;

    private void OnLevelStateChanged(LevelState from, LevelState to)
    {
        if (to == LevelState.Started)
        {
            isAreaInstanceUsed = true;
        }
    }
}
