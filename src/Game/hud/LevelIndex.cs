using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Hud;

/// <summary>
/// Writes the current level number ("Level {0}") when it starts, and again whenever the number changes under an open
/// window (a developer's jump to another level from the home screen).
/// </summary>
public sealed class LevelIndex : Component
{
    public Text? levelIndexPlaceholder;

    /// <summary>The localization key of the text; its one argument is the level number.</summary>
    public string formattedString = "levelNumber";

    [Inject]
    private ILevelProvider LevelProvider { get; set; } = null!;

    private int shown = -1;

    protected override void Start() => Write();

    protected override void Update()
    {
        if (LevelProvider.CurrentLevelNumber != shown) Write();
    }

    private void Write()
    {
        shown = LevelProvider.CurrentLevelNumber;
        if (levelIndexPlaceholder != null) levelIndexPlaceholder.text = L10n.Localize(formattedString, shown);
    }
}
