using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Hud;

/// <summary>Writes the current level number ("Level {0}") when it starts.</summary>
public sealed class LevelIndex : Component
{
    public Text? levelIndexPlaceholder;

    /// <summary>The localization key of the text; its one argument is the level number.</summary>
    public string formattedString = "levelNumber";

    [Inject]
    private ILevelProvider LevelProvider { get; set; } = null!;

    protected override void Start()
    {
        if (levelIndexPlaceholder != null) levelIndexPlaceholder.text = L10n.Localize(formattedString, LevelProvider.CurrentLevelNumber);
    }
}
