using Corvane.Core;
using Corvane.Ui;

namespace Game.Fallwick.Levels;

/// <summary>
/// Starts closing the first open <typeparamref name="T"/> of the current level game's UI builder, or, when it has none,
/// of another level game's; does not wait for the close. A level game's own sequence runs on after its level has
/// moved the order on: the fall game closes its result windows once the next level, perhaps a bonus level, has made
/// the bonus game current.
/// </summary>
public sealed class WindowDestructionWrapper<T> : Command
    where T : Window
{
    private readonly LevelGameProvider levelGameProvider;

    public WindowDestructionWrapper(LevelGameProvider levelGameProvider)
    {
        this.levelGameProvider = levelGameProvider;
    }

    public override Task Execute()
    {
        var window = levelGameProvider.RequireCurrentLevelGame().UiBuilder.CurrentWindows.OfType<T>().FirstOrDefault()
            ?? levelGameProvider.LevelGames.SelectMany(game => game.UiBuilder.CurrentWindows.OfType<T>()).FirstOrDefault();
        window?.Close();
        return Task.CompletedTask;
    }
}
