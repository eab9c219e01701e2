namespace Game.Fallwick.Windows;

/// <summary>Shows the replay of the level just completed, over the level, from the level-completed window.</summary>
public interface IReplayOpener
{
    /// <summary>Whether there is a replay of the level just completed to show.</summary>
    bool HasReplay { get; }

    /// <summary>Opens the replay; <paramref name="closed"/> runs once the player went back from it.</summary>
    void OpenReplay(Action closed);
}
