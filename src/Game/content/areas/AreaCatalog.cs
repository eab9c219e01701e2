namespace Game.Fallwick.Content.Areas;

/// <summary>
/// The shipped areas. The fall areas are designed sequences of set pieces: two short lessons in steering first, then
/// thirty levels over three worlds that grow from four or five pieces to a dozen, from easy to hard (longer gaps, more
/// obstacles); no two share a sequence. The bonus areas have their ids, seeds and tiers of gates.
/// </summary>
public static class AreaCatalog
{
    public const string FallFolder = "Levels/Generated/FallGameLevels";
    public const string BonusFolder = "Levels/Generated/BonusGameLevels";

    public static IReadOnlyList<(string AreaId, int Seed, int Tiers)> BonusAreas { get; } =
    [
        ("bonus_area_01", 2001, 5),
        ("bonus_area_02", 2002, 6),
        ("bonus_area_03", 2003, 6),
        ("bonus_area_04", 2004, 7),
        ("bonus_area_05", 2005, 7),
        ("bonus_area_06", 2006, 8),
    ];

    /// <summary>Each world's levels, by number (1-based), and the backdrop they stand in.</summary>
    private static AreaBackdropStyle BackdropOf(int level) => level switch
    {
        <= 8 => AreaBackdropStyle.Canyon,
        <= 18 => AreaBackdropStyle.Desert,
        _ => AreaBackdropStyle.Mountain,
    };

    private static readonly string[] Tutorials =
    [
        "shelf rest shelf",
        "shelf rest kicker shelf",
    ];

    private static readonly string[] Levels =
    [
        // The canyon: a new piece or two in each level, between the ones already met.
        "shelf kicker rest shelf slabs",
        "shelf stairs barrels shelf",
        "funnel shelf rest trampolines",
        "shelf slalom rest kicker shelf",
        "stairs pendulums barrels shelf funnel",
        "kicker shelf chimney rest slabs",
        "trampolines rest slalom shelf stairs",
        "shelf funnel barrels pendulums kicker shelf",
        // The desert: six and seven pieces, gaps growing.
        "stairs slabs rest chimney shelf kicker",
        "funnel trampolines barrels slalom shelf",
        "shelf pendulums rest stairs funnel slabs",
        "kicker chimney barrels trampolines shelf pendulums",
        "slalom shelf rest slabs stairs kicker funnel",
        "shelf trampolines chimney barrels pendulums shelf stairs",
        "funnel slabs rest kicker slalom trampolines shelf",
        "stairs pendulums barrels chimney shelf slabs kicker",
        "shelf slalom rest funnel trampolines pendulums stairs",
        "kicker slabs barrels stairs chimney slalom shelf",
        // The mountains: eight to twelve pieces, the most obstacles.
        "funnel chimney rest pendulums trampolines slabs shelf kicker",
        "shelf stairs barrels slalom pendulums funnel slabs",
        "trampolines kicker rest chimney slabs stairs shelf pendulums",
        "slalom funnel barrels trampolines stairs pendulums shelf",
        "shelf chimney rest slabs slalom kicker trampolines funnel",
        "stairs pendulums barrels funnel chimney slabs shelf slalom",
        "kicker trampolines rest stairs slalom chimney pendulums shelf",
        "funnel slabs barrels pendulums kicker stairs trampolines chimney",
        "shelf slalom rest chimney trampolines slabs funnel pendulums kicker",
        "stairs kicker barrels slabs pendulums chimney slalom trampolines shelf",
        "chimney funnel rest slalom stairs trampolines pendulums slabs kicker shelf",
        "funnel stairs barrels chimney slabs pendulums slalom trampolines kicker shelf rest shelf",
    ];

    /// <summary>The fall areas in the order they are played (after the designs above, which it reads when the class is set up).</summary>
    public static IReadOnlyList<AreaDesign> FallAreas { get; } = Build();

    private static List<AreaDesign> Build()
    {
        var list = new List<AreaDesign>();
        for (var i = 0; i < Tutorials.Length; i++)
            list.Add(new AreaDesign($"fall_tutorial_{i + 1:00}", 101 + i, 0f, AreaBackdropStyle.Canyon, Tutorials[i].Split(' ')));
        for (var i = 0; i < Levels.Length; i++)
            list.Add(new AreaDesign($"fall_area_{i + 1:00}", 1000 + (i + 1) * 37, (i + 1f) / Levels.Length, BackdropOf(i + 1), Levels[i].Split(' ')));
        return list;
    }
}
