using System.Runtime.Serialization;

namespace Game.Fallwick.Levels;

/// <summary>
/// Maps level numbers (from 1, without end) to level ids: the tutorial levels, then the main levels, then, past the end
/// of the main list, the last main level, a cycle over the main list's tail, or random main levels. An order read from
/// a config text is checked as it is read: one without main levels, or with a start number outside the main list, is
/// rejected with <see cref="InvalidDataException"/>, so the shipped order stays.
/// </summary>
public sealed class StraightLevelsOrder
{
    // Past the main list a random pick is made once per level number, so asking again in the same run gives the same level.
    private readonly Dictionary<int, OrderedLevel> cache = new();

    public bool CyclingEnabled { get; set; }

    /// <summary>1-based position in <see cref="MainLevelsOrder"/> where the cycle restarts.</summary>
    public int CyclingStartNumber { get; set; } = 1;

    public bool RandomEnabled { get; set; }

    /// <summary>1-based position in <see cref="MainLevelsOrder"/> from which random levels are drawn.</summary>
    public int RandomStartNumber { get; set; } = 1;

    public List<string> TutorialLevelsOrder { get; set; } = new();

    public List<string> MainLevelsOrder { get; set; } = new();

    /// <summary>Why this order cannot number levels, or null when it can.</summary>
    public string? Fault()
    {
        var mains = MainLevelsOrder.Count;
        if (mains == 0) return "it has no main levels";
        if (CyclingStartNumber < 1 || CyclingStartNumber > mains) return $"CyclingStartNumber {CyclingStartNumber} is not a position in its {mains} main levels";
        if (RandomStartNumber < 1 || RandomStartNumber > mains) return $"RandomStartNumber {RandomStartNumber} is not a position in its {mains} main levels";
        return null;
    }

    [OnDeserialized]
    private void CheckAfterReading(StreamingContext context)
    {
        if (Fault() is { } fault) throw new InvalidDataException("The level order is rejected: " + fault + ".");
    }

    /// <summary>The level for <paramref name="levelNumber"/>; a random pick past the main list draws from <paramref name="random"/>.</summary>
    public OrderedLevel GetLevelOrder(int levelNumber, Random random)
    {
        if (cache.TryGetValue(levelNumber, out var cached))
        {
            return cached;
        }

        var ordered = Compute(levelNumber, random);
        cache[levelNumber] = ordered;
        return ordered;
    }

    private OrderedLevel Compute(int levelNumber, Random random)
    {
        var index = levelNumber - 1;
        var tutorials = TutorialLevelsOrder.Count;
        if (index < tutorials)
        {
            return new OrderedLevel(TutorialLevelsOrder[index], true);
        }

        var mainIndex = index - tutorials;
        var mains = MainLevelsOrder.Count;
        if (mainIndex < mains)
        {
            return new OrderedLevel(MainLevelsOrder[mainIndex], false);
        }

        if (!CyclingEnabled)
        {
            return new OrderedLevel(MainLevelsOrder[mains - 1], false);
        }

        if (RandomEnabled)
        {
            return new OrderedLevel(MainLevelsOrder[random.Next(RandomStartNumber - 1, mains)], false);
        }

        var start = CyclingStartNumber - 1;
        return new OrderedLevel(MainLevelsOrder[(mainIndex - mains) % (mains - start) + start], false);
    }
}
