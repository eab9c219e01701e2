namespace Game.Fallwick.Levels;

/// <summary>The pause after a level starts failing.</summary>
public sealed class WaitAfterLevelFailingCommand : WaitAfterLevelEndingCommand
{
    protected override float Seconds => LevelBasedConfigs.LevelSettings.LevelFailDelay;
}
