/*
 * Checks the debug option model on its own, without an engine or a panel: sections and their
 * order, the change counter, and the slider, choice, number and action rows. A slider, switch or
 * choice keeps no value itself but works through getter and setter delegates, so a test holds the
 * real value in a local variable and looks there for what the row wrote. Bad names, titles and
 * indexes are expected to throw.
 */
using Corvane.Debug;

namespace Corvane.Tests.Debug;

public class DebugOptionsTests
{
    [Fact]
    public void SectionsStandByTheirOrderThenByFirstUseAndKeepTheirPlace()
    {
        var options = new DebugOptions();
        options.Section("Engine", 100);
        options.Section("Level");
        options.Section("Remote config", 102);
        options.Section("Quality", 101);
        options.Section("Game");
        // Level already exists, so the order 500 given here is ignored: the same section comes
        // back and stays ahead of Engine (100).
        Assert.Same(options.Section("Level"), options.Section("Level", 500));

        Assert.Equal(["Level", "Game", "Engine", "Quality", "Remote config"], options.Sections.Select(s => s.Name));
    }

    [Fact]
    public void AddingBumpsTheVersionAndATitleTwiceInASectionIsRefused()
    {
        var options = new DebugOptions();
        var section = options.Section("Game");
        // Read after the section exists, so that only the added row counts towards the difference.
        var before = options.Version;
        section.AddAction("Go", () => { });
        Assert.Equal(before + 1, options.Version);

        // A title is unique within its section whatever the kind of row, yet another section may
        // use it again.
        Assert.Throws<ArgumentException>(() => section.AddSwitch("Go", () => true, _ => { }));
        options.Section("Other").AddAction("Go", () => { });
        // "Go" exists in Game but is not a switch, so a lookup by the wrong type fails just as one
        // in an unknown section does.
        Assert.Throws<KeyNotFoundException>(() => options.Find<DebugSwitch>("Game", "Go"));
        Assert.Throws<KeyNotFoundException>(() => options.Find<DebugActions>("Nowhere", "Go"));
    }

    /// <summary>
    /// Steps count from the minimum: 0.6 lies 1.4 steps above 0.25 and rounds to one step (0.5),
    /// while 0.65 lies 1.6 steps above and rounds to two (0.75).
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.5f)]   // snapped to the nearest step from the smallest
    [InlineData(0.65f, 0.75f)]
    [InlineData(0.1f, 0.25f)]  // clamped
    [InlineData(3f, 1f)]
    public void ASliderClampsAndSnapsWhatItIsGiven(float given, float stored)
    {
        var value = 1f;
        var slider = new DebugSlider("Scale", 0.25f, 1f, 0.25f, () => value, v => value = v);
        slider.Value = given;
        Assert.Equal(stored, value, 5);
    }

    [Fact]
    public void ASliderStepsAndStopsAtItsEnds()
    {
        var value = 1f;
        var slider = new DebugSlider("Scale", 0.25f, 1f, 0.25f, () => value, v => value = v);
        slider.StepBy(-1);
        Assert.Equal("0.75", slider.ValueText);
        slider.StepBy(-10);
        Assert.Equal(0.25f, value, 5);
        slider.StepBy(1);
        slider.StepBy(10);
        Assert.Equal(1f, value, 5);
    }

    [Fact]
    public void AChoiceWrapsAroundAndRefusesWhatItDoesNotOffer()
    {
        var index = 2;
        var choice = new DebugChoice("Speed", ["1x", "2x", "4x"], () => index, i => index = i);
        choice.Next();
        Assert.Equal("1x", choice.SelectedText);
        choice.Select("4x");
        Assert.Equal(2, index);
        Assert.Throws<KeyNotFoundException>(() => choice.Select("8x"));
        // Only 0 to 2 are valid. Next wraps, but a direct assignment out of range throws instead
        // of clamping.
        Assert.Throws<ArgumentOutOfRangeException>(() => choice.Selected = 3);
    }

    [Fact]
    public void ANumberIsClampedToItsCurrentRangeAndAppliedOnlyWhenAsked()
    {
        var largest = 5;
        var applied = new List<int>();
        // The upper bound is a delegate, so raising the variable later widens the range of this
        // same row.
        var number = new DebugNumber("Level", 1, () => largest, "Go", applied.Add);
        number.StepBy(-3);
        Assert.Equal(1, number.Value);
        number.Value = 9;
        Assert.Equal(5, number.Value);
        Assert.Empty(applied);

        largest = 20;
        // 5 + 10 gives 15, which fits only under the new limit of 20.
        number.StepBy(10);
        number.Apply();
        Assert.Equal([15], applied);
    }

    [Fact]
    public void ActionsRunByTitleAndNeedDistinctTitles()
    {
        var ran = new List<string>();
        var actions = new DebugActions("Banner", [("Show", () => ran.Add("show")), ("Hide", () => ran.Add("hide"))]);
        actions.Run("Hide");
        Assert.Equal(["hide"], ran);
        Assert.Throws<KeyNotFoundException>(() => actions.Run("Blink"));
        Assert.Throws<ArgumentException>(() => new DebugActions("Banner", [("Show", () => { }), ("Show", () => { })]));
        Assert.Throws<ArgumentException>(() => new DebugActions("Banner", Array.Empty<(string, Action)>()));
    }
}
