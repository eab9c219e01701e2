using Corvane.Core;
using Corvane.Ui;

namespace Game.Fallwick.Levels;

/// <summary>Starts closing the first open <typeparamref name="T"/> of the current level game's UI builder, if any; does not wait for the close.</summary>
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
        levelGameProvider.RequireCurrentLevelGame().UiBuilder.CurrentWindows.OfType<T>().FirstOrDefault()?.Close();
        return Task.CompletedTask;
    }
}
