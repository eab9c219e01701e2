namespace Game.Fallwick.Levels;

/// <summary>Knows every level game of the application and which one plays the current level.</summary>
public sealed class LevelGameProvider
{
    private readonly List<LevelGame> levelGames;

    /// <param name="levelGames">Every level game bound in the application container, in binding order.</param>
    public LevelGameProvider(List<LevelGame> levelGames)
    {
        this.levelGames = levelGames;
    }

    /// <summary>Every level game, in binding order.</summary>
    public IReadOnlyList<LevelGame> LevelGames => levelGames;

    /// <summary>Null until the first level is built.</summary>
    public LevelGame? CurrentLevelGame { get; private set; }

    /// <summary>Makes the first level game whose id is exactly <paramref name="gameId"/> current; fails when there is none.</summary>
    public void ChangeCurrentGame(string gameId) => CurrentLevelGame = levelGames.First(game => game.Id == gameId);

    /// <summary>
    /// The level game that made the last level ready, which plays it until it has ended: moving on to the next level
    /// makes that level's game current before the finished level has ended. Null until a level was made ready.
    /// </summary>
    public LevelGame? PlayingLevelGame { get; private set; }

    /// <summary>Notes that the current level game makes its level ready and so plays it.</summary>
    public LevelGame StartPlayingCurrentLevel() => PlayingLevelGame = RequireCurrentLevelGame();

    public LevelGame RequireCurrentLevelGame() =>
        CurrentLevelGame ?? throw new InvalidOperationException("No level has been built yet, so no level game is current");
}
