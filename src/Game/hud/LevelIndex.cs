using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Hud;

/// <summary>
/// Writes the current level number ("Level {0}") when it starts, and again whenever the number changes under an open
/// window (a developer's jump to another level from the home screen). One of the player's own levels, played out of
/// the order, is shown by its name ("My level: {0}") instead.
/// </summary>
public sealed class LevelIndex : Component
{
    public Text? levelIndexPlaceholder;

    /// <summary>The localization key of the text; its one argument is the level number.</summary>
    public string formattedString = "levelNumber";

    [Inject]
    private ILevelProvider LevelProvider { get; set; } = null!;

    /// <summary>The localization key for a level out of the order; its one argument is the level's id.</summary>
    public string outOfOrderString = "myLevelName";

    private int shown = -1;
    private Level? shownLevel;

    protected override void Start() => Write();

    protected override void Update()
    {
        if (LevelProvider.CurrentLevelNumber != shown || !ReferenceEquals(LevelProvider.CurrentLevel, shownLevel)) Write();
    }

    private void Write()
    {
        shown = LevelProvider.CurrentLevelNumber;
        shownLevel = LevelProvider.CurrentLevel;
        if (levelIndexPlaceholder == null) return;
        levelIndexPlaceholder.text = shownLevel.IsOutOfOrder
            ? L10n.Localize(outOfOrderString, shownLevel.Config.LevelId)
            : L10n.Localize(formattedString, shown);
    }
}
