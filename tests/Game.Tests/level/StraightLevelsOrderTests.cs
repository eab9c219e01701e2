/*
 * Checks how a level number turns into a level id when tutorial levels come first and main levels
 * follow, and what happens past the end of both lists: the last main level repeats, the list
 * cycles, or ids are drawn at random. Order builds a configuration whose main ids are m1, m2 and
 * so on, and Ids reads the answers for the numbers 1 to count. The cycling and random start
 * numbers count from 1 within the main list, so tutorials do not shift them.
 */
using Game.Fallwick.Levels;

namespace Game.Tests.Levels;

public class StraightLevelsOrderTests
{
    private static StraightLevelsOrder Order(string[] tutorials, int mains, bool cycling = false, int cycleFrom = 1,
        bool random = false, int randomFrom = 1) => new()
    {
        TutorialLevelsOrder = tutorials.ToList(),
        MainLevelsOrder = Enumerable.Range(1, mains).Select(i => "m" + i).ToList(),
        CyclingEnabled = cycling,
        CyclingStartNumber = cycleFrom,
        RandomEnabled = random,
        RandomStartNumber = randomFrom,
    };

    private static string[] Ids(StraightLevelsOrder order, int count) =>
        Enumerable.Range(1, count).Select(n => order.GetLevelOrder(n, new Random(1)).LevelId).ToArray();

    /// <summary>
    /// In the first row two tutorials and five main levels use up the numbers 1 to 7, so 8 goes
    /// back to m3, the third main level, and 11 reaches m3 again.
    /// </summary>
    public static TheoryData<string, StraightLevelsOrder, string[]> Sequences => new()
    {
        {
            "two tutorials, cycling from 3",
            Order(["t1", "t2"], 5, cycling: true, cycleFrom: 3),
            ["t1", "t2", "m1", "m2", "m3", "m4", "m5", "m3", "m4", "m5", "m3"]
        },
        { "no tutorials: level 1 is the first main level", Order([], 3), ["m1", "m2", "m3", "m3", "m3"] },
        { "cycling off repeats the last main level", Order(["t1"], 2), ["t1", "m1", "m2", "m2", "m2", "m2"] },
        { "cycling from 1 repeats the whole list", Order([], 3, cycling: true), ["m1", "m2", "m3", "m1", "m2", "m3", "m1"] },
        { "cycling from the last repeats it forever", Order([], 3, cycling: true, cycleFrom: 3), ["m1", "m2", "m3", "m3", "m3", "m3"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void LevelNumbersMapToIds(string _, StraightLevelsOrder order, string[] expected) =>
        Assert.Equal(expected, Ids(order, expected.Length));

    [Fact]
    public void OnlyTheTutorialListIsMarkedTutorial()
    {
        var order = Order(["t1", "t2"], 2, cycling: true);
        // Number 5 lies past the two tutorials and two main levels, so it also shows that a cycled
        // level is not marked as a tutorial.
        Assert.Equal(new[] { true, true, false, false, false }, Enumerable.Range(1, 5).Select(n => order.GetLevelOrder(n, new Random(1)).IsTutorial));
    }

    [Fact]
    public void RandomPicksComeFromTheRangeAndStayTheSameForALevelNumber()
    {
        var order = Order(["t1"], 6, cycling: true, random: true, randomFrom: 4);
        var random = new Random(5);
        // One tutorial and six main levels fill the numbers 1 to 7, so 8 is the first that is
        // drawn at random.
        var first = Enumerable.Range(8, 200).Select(n => order.GetLevelOrder(n, random).LevelId).ToArray();
        // The same Random has already advanced here, so equal arrays mean that a number's first
        // answer is kept, whatever state the generator is in later.
        var second = Enumerable.Range(8, 200).Select(n => order.GetLevelOrder(n, random).LevelId).ToArray();
        // A new run with the same seed draws the same levels.
        var again = Order(["t1"], 6, cycling: true, random: true, randomFrom: 4);
        var sameSeed = new Random(5);
        var rerun = Enumerable.Range(8, 200).Select(n => again.GetLevelOrder(n, sameSeed).LevelId).ToArray();

        Assert.Equal(first, second);
        Assert.Equal(first, rerun);
        Assert.All(first, id => Assert.Contains(id, new[] { "m4", "m5", "m6" }));
        Assert.Equal(3, first.Distinct().Count());
        // Number 7 is still the last level in list order; random picks start only after it.
        Assert.Equal(new[] { "t1", "m1", "m6" }, new[] { 1, 2, 7 }.Select(n => order.GetLevelOrder(n, new Random(1)).LevelId));
    }

    [Fact]
    public void RandomWithCyclingOffStillRepeatsTheLastLevel() =>
        Assert.Equal(new[] { "m2", "m2" }, Ids(Order([], 2, random: true), 4)[2..]);
}
