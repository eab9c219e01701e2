using Fallwick.Engine.Resources;

namespace Game.Fallwick.Scoring;

/// <summary>How long the player may leave the character in each state before the movement hint appears.</summary>
[SettingsAsset]
public sealed class LevelHintsSettings
{
    /// <summary>The first entry for a state wins; a state without an entry never shows the hint.</summary>
    public List<StateInaction> hintsSettings = new();
}
