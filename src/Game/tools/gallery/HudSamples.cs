using Fallwick.Engine.Injection;
using Game.Fallwick.Character;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>
/// What the game window's HUD reads, for a window opened outside a level: level 3, the third of a five-level world, a
/// fall of 120 m, and a skull, two ribs and the same shin twice broken.
/// </summary>
public sealed class HudSamples : IHeightProvider, IFallGameScoreController, ILevelProvider, IWorldThemeProvider
{
    public const int LevelNumber = 3;
    public const int WorldLevels = 5;
    public const int LevelIndexInWorld = 2;

    private readonly Level level = new(LevelNumber, new LevelConfig(), new AreaTemplate("Sample", "Sample"));
    private readonly WorldTheme theme = new() { id = "World_Default", environmentImage = "UI/WorldThemes/World_Default" };
    private readonly WorldTheme next = new() { id = "World_Canyon", environmentImage = "UI/WorldThemes/World_Canyon" };

    /// <summary>Binds the samples under every interface they stand for.</summary>
    public static void Bind(DiContainer container)
    {
        var samples = new HudSamples();
        container.BindInstance<IHeightProvider>(samples);
        container.BindInstance<IFallGameScoreController>(samples);
        container.BindInstance<ILevelProvider>(samples);
        container.BindInstance<IWorldThemeProvider>(samples);
    }

    public int MaxHeight => 120;

    public int HeightForCurrentCollision => 0;

    public int RecordBreak() => 0;

    public event Action<HeightProgress>? OnCurrentHeightChanged;

    public event Action<int>? OnScoreUpdated;

    public IReadOnlyList<LevelEarning> Earnings { get; } =
    [
        new(LevelEarningType.Skull, 30), new(LevelEarningType.Ribs, 15), new(LevelEarningType.Ribs, 15), new(LevelEarningType.Leg, 10),
        new(LevelEarningType.Leg, 10),
    ];

    public IReadOnlyList<BoneType> BrokenBonesTypes { get; } = [BoneType.Head, BoneType.UpperRibs, BoneType.LowerRibs, BoneType.LowerLegLeft, BoneType.LowerLegLeft];

    public int CurrentLevelNumber => LevelNumber;

    public Level CurrentLevel => level;

    public WorldTheme DefaultTheme => theme;

    /// <summary>Tells the height views of a fall <paramref name="progress"/> of the way down.</summary>
    public void ShowHeight(float progress) => OnCurrentHeightChanged?.Invoke(new HeightProgress((int)(MaxHeight * (1f - progress)), progress));

    /// <summary>Tells the score views of a payment.</summary>
    public void ShowScore(int score) => OnScoreUpdated?.Invoke(score);

    public void MoveToNext() { }

    public void MoveTo(int levelNumber) { }

    public void PlayOutOfOrder(Level level) { }

    public Level GetLevelByNumber(int levelNumber) => level;

    public int GetOverallLevelCount() => 10;

    public WorldTheme? GetWorldTheme(Level level) => theme;

    public WorldTheme GetNextWorldTheme(Level level) => next;

    public int GetTotalLevelsNumberInSameWorldTheme(Level level) => WorldLevels;

    public int GetLevelIndexInWorldTheme(Level level) => LevelIndexInWorld;
}
