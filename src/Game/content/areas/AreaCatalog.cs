namespace Game.Fallwick.Content.Areas;

/// <summary>The shipped fall areas: their ids, seeds and fall heights (tutorials first, then heights growing to 250 m).</summary>
public static class AreaCatalog
{
    public const string FallFolder = "Levels/Generated/FallGameLevels";

    public static IReadOnlyList<(string AreaId, int Seed, float FallHeight)> FallAreas { get; } = Build();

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
