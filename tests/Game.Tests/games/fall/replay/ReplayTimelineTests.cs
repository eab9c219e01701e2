/*
 * Checks how a point on the replay bar turns into a time. The test builds a 960 wide bar on a bare
 * engine, shows a 40 second replay with breaks at 10 and 30 seconds, and asks the timeline for the
 * time at a share of the width.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.UI;
using Game.Fallwick.Games.Fall.Replay;

namespace Game.Tests.Games.Fall.Replay;

public sealed class ReplayTimelineTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()));

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// A share maps to share * 40 seconds, so 0.25 and 0.75 fall on the marks. The case beside the
    /// second mark is 20 units off, at about 30.83 seconds, and still snaps to the lead before 30.
    /// A share of 1.2 would be 48 seconds and is held at 40.
    /// </summary>
    public static TheoryData<string, float, bool, double> Clicks => new()
    {
        { "the start", 0f, true, 0.0 },
        { "the middle, away from a mark", 0.5f, true, 20.0 },
        { "on the first mark: a little before its break", 0.25f, true, 10.0 - ReplayView.BreakLeadSeconds },
        { "just beside the second mark", 0.75f + 20f / 960f, true, 30.0 - ReplayView.BreakLeadSeconds },
        { "dragged over a mark: no snapping", 0.25f, false, 10.0 },
        { "past the end", 1.2f, true, 40.0 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_goes_to_its_place_on_the_bar_and_near_a_mark_to_just_before_the_break(string _, float share, bool snap, double expected)
    {
        var canvas = UiFactory.Canvas(engine);
        var bar = UiFactory.Create(canvas.rectTransform, "Timeline");
        bar.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 470), new Vector2(960, 40));
        var timeline = bar.gameObject.AddComponent<ReplayTimeline>();
        timeline.bar = bar;
        timeline.Show(null!, [10f, 30f], 40f);
        // The layout must be up to date before the rectangle is read, since the point is computed
        // from it.
        canvas.UpdateLayout();
        var rect = bar.rect;
        var point = bar.LocalToCanvas(new Vector2(rect.X + share * rect.Width, rect.Y + rect.Height / 2));

        Assert.Equal(expected, timeline.TimeAt(point, snap), 4);
        Assert.Equal(2, timeline.Marks.Count);
    }
}
