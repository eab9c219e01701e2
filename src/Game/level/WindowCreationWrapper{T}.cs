using Corvane.Core;
using Corvane.Ui;

namespace Game.Fallwick.Levels;

/// <summary>Opens a <typeparamref name="T"/> with the current level game's UI builder unless one is open; does not wait for it.</summary>
public sealed class WindowCreationWrapper<T> : Command
    where T : Window
{
    private readonly LevelGameProvider levelGameProvider;

    public WindowCreationWrapper(LevelGameProvider levelGameProvider)
    {
        this.levelGameProvider = levelGameProvider;
    }

    public override Task Execute()
    {
        var uiBuilder = levelGameProvider.RequireCurrentLevelGame().UiBuilder;
        if (!uiBuilder.CurrentWindows.OfType<T>().Any())
        {
            uiBuilder.CreateWindow<T>(UiRootType.Local);
        }

        return Task.CompletedTask;
    }
}
