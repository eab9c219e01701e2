/*
 * Logs the level, then hands it to the first TemplateLevelParent found in the loaded scenes. All
 * of it runs synchronously, so the returned task is already complete and a missing parent throws
 * out of Execute itself.
 */
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Game.Fallwick.Levels;

/// <summary>Places the area of the level being prepared under the scene's level parent.</summary>
public sealed class LoadLevelCommand : Command
{
    private readonly Level level;
    private readonly SceneManager scenes;
    private readonly ILog log;

    /// <param name="level">From the <see cref="PrepareLevel"/> signal.</param>
    public LoadLevelCommand(Level level, SceneManager scenes, ILog log)
    {
        this.level = level;
        this.scenes = scenes;
        this.log = log;
    }

    public override Task Execute()
    {
        log.Info(string.Format("<color=green>Loading level {0} with id: {1}, area: {2} </color>",
            level.LevelNumber, level.Config.LevelId, level.Config.AreaId));
        // SetLevel may keep an unplayed instance of the same area; otherwise it builds one with
        // the current level game's factory, so that game must be set by now.
        FindLevelParent().SetLevel(level);
        return Task.CompletedTask;
    }

    private TemplateLevelParent FindLevelParent()
    {
        foreach (var scene in scenes.LoadedScenes)
        {
            foreach (var parent in scene.FindAll<TemplateLevelParent>())
            {
                return parent;
            }
        }

        throw new InvalidOperationException("No loaded scene holds a TemplateLevelParent to place the level's area under");
    }
}
