namespace Game.Fallwick.Levels;

/// <summary>The pause after a level starts completing.</summary>
public sealed class WaitAfterLevelCompletingCommand : WaitAfterLevelEndingCommand
{
    protected override float Seconds => LevelBasedConfigs.LevelSettings.LevelCompleteDelay;
}
