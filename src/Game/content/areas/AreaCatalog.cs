namespace Game.Fallwick.Content.Areas;

/// <summary>
/// The shipped areas: the fall areas with their ids, seeds and fall heights (tutorials first, then heights growing to
/// 250 m), and the bonus areas with their ids, seeds and tiers of gates.
/// </summary>
public static class AreaCatalog
{
    public const string FallFolder = "Levels/Generated/FallGameLevels";
    public const string BonusFolder = "Levels/Generated/BonusGameLevels";

    public static IReadOnlyList<(string AreaId, int Seed, float FallHeight)> FallAreas { get; } = Build();

    public static IReadOnlyList<(string AreaId, int Seed, int Tiers)> BonusAreas { get; } =
    [
        ("bonus_area_01", 2001, 5),
        ("bonus_area_02", 2002, 6),
    ];

    private static List<(string, int, float)> Build()
    {
        var list = new List<(string, int, float)>
        {
            ("fall_tutorial_01", 101, 60f),
            ("fall_tutorial_02", 102, 70f),
        };
        for (var i = 1; i <= 12; i++)
            list.Add(($"fall_area_{i:00}", 1000 + i * 37, MathF.Round(80f + (i - 1) * (170f / 11f))));
        return list;
    }
}
