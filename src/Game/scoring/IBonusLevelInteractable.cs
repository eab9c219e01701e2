namespace Game.Fallwick.Scoring;

/// <summary>A labelled bonus-level obstacle: a hit on it adds to or multiplies the running bonus score.</summary>
public interface IBonusLevelInteractable
{
    BonusType ScoreType { get; }

    int ScoreValue { get; }
}
