using Fallwick.Engine.UI;
using Game.Fallwick.Leaderboard;

namespace Game.Tests.Leaderboard;

/// <summary>The leaderboard list on the headless engine and the virtual clock (60 frames a second).</summary>
public class RankViewTests
{
    /// <summary>
    /// The distance from one line to the next, so the list's offset divided by this is the number
    /// of places scrolled.
    /// </summary>
    private const float OneUnit = RankViewLayout.LineHeight + RankViewLayout.Space;

    private static RankView OpenBoard(RankFixture ranks)
    {
        var canvas = UiFactory.Canvas(ranks.Engine, "Board");
        var view = RankViewLayout.Build(canvas.rectTransform);
        view.Init(ranks.Controller);
        ranks.Engine.RunFrames(2);
        return view;
    }

    private static void RunSeconds(RankFixture ranks, float seconds) => ranks.Engine.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>The places of the lines inside the viewport, top to bottom, as a player sees them.</summary>
    private static List<int> VisiblePlaces(RankView view)
    {
        // Adding the list's offset turns a line's height into a position in the viewport, where 0
        // is the top and lower lines are negative. A line counts only if it fits wholly inside,
        // with one unit of tolerance at either edge.
        var list = view.rectTransform.anchoredPosition.Y;
        return view.lines
            .Where(line => line.gameObject.ActiveSelf)
            .Select(line => (line, top: line.CurrentHeight + list))
            .Where(entry => entry.top <= 1f && entry.top >= -RankViewLayout.ViewportHeight + RankViewLayout.LineHeight - 1f)
            .OrderByDescending(entry => entry.top)
            .Select(entry => entry.line.Rank.Place)
            .ToList();
    }

    [Fact]
    public void TheBoardFillsAroundTheSavedPlace()
    {
        using var ranks = new RankFixture(savedPlace: 640, bones: 300);
        var view = OpenBoard(ranks);

        Assert.Equal([637, 638, 639, 640, 641, 642, 643], VisiblePlaces(view));
        Assert.Equal(new Rank(640, 300, RanksController.PlayerName), view.playerLine.Rank);
        // The line just below the player shows the next place with the player generated for the player's own place.
        var below = view.lines[RankViewLayout.PlayerIndex + 1];
        // The player takes place 640, so the one generated for 640 moves down to 641 with name and
        // score unchanged. Lines above the player are not shifted.
        var generated = ranks.Controller.GetSetupFor(640);
        Assert.Equal(generated with { Place = 641 }, below.Rank);
        Assert.Equal("641", below.place!.text);
        Assert.Equal(ranks.Controller.GetSetupFor(639), view.lines[RankViewLayout.PlayerIndex - 1].Rank);
    }

    [Fact]
    public void ALongClimbScrollsForFiveSecondsEndsAtTheNewPlaceAndLetsThePassedLinesGo()
    {
        using var ranks = new RankFixture(savedPlace: 999, bones: 425);
        var view = OpenBoard(ranks);
        var playerOnScreen = view.playerLine.CurrentHeight + view.rectTransform.anchoredPosition.Y;

        RunSeconds(ranks, 1.9f);
        Assert.Equal(999, view.playerLine.Rank.Place);
        RunSeconds(ranks, 0.1f + 2.5f);
        Assert.InRange(view.playerLine.Rank.Place, 501, 700);
        Assert.Equal(VisiblePlaces(view).Count, VisiblePlaces(view).Distinct().Count());
        RunSeconds(ranks, 2.6f);

        Assert.Equal(-499 * OneUnit, view.rectTransform.anchoredPosition.Y, 1f);
        Assert.Equal(500, view.playerLine.Rank.Place);
        Assert.Equal("500", view.playerLine.place!.text);
        Assert.Equal(playerOnScreen, view.playerLine.CurrentHeight + view.rectTransform.anchoredPosition.Y, 1f);
        RunSeconds(ranks, 1f);
        Assert.Equal([497, 498, 499, 500, 501, 502, 503], VisiblePlaces(view));
        Assert.False(view.Animation!.IsActive);
        // The lines passed on the way were let go: about a screen of lines is left, not one per place climbed.
        Assert.InRange(view.lines.Count, RankViewLayout.VisibleLines, RankViewLayout.VisibleLines + 6);
        Assert.Equal(view.lines.Count, view.rectTransform.transform.childCount);
        Assert.All(view.lines, line => Assert.False(line.IsDestroyed));
    }

    [Fact]
    public void NoNewBonesMeansNoScrollOnlyThePunchAndNoPlaceBelowTheBoard()
    {
        using var ranks = new RankFixture(savedPlace: 999, bones: 0);
        var view = OpenBoard(ranks);
        var start = view.rectTransform.anchoredPosition.Y;

        RunSeconds(ranks, 2.2f);
        Assert.NotEqual(1f, view.playerLine.transform.LocalScale.X);
        RunSeconds(ranks, 1f);

        Assert.Equal(start, view.rectTransform.anchoredPosition.Y);
        Assert.Equal(999, view.playerLine.Rank.Place);
        Assert.Equal(1f, view.playerLine.transform.LocalScale.X, 3);
        // Nobody is placed below the board's last place: the lines under the player stay empty.
        Assert.Equal([996, 997, 998, 999], VisiblePlaces(view));
        Assert.All(view.lines.Where(line => line.Rank.Place > 999), line => Assert.False(line.gameObject.ActiveSelf));
    }

    [Fact]
    public void TheNextBoardClimbsOnFromThePlaceTheLastLevelSaved()
    {
        using var ranks = new RankFixture(savedPlace: 999, bones: 100);
        var first = OpenBoard(ranks);
        RunSeconds(ranks, 8f);
        Assert.Equal(757, first.playerLine.Rank.Place);
        // Saves 757 as the start of the next board. Without it the second board would begin at 999
        // again.
        ranks.CompleteLevel();
        first.gameObject.Destroy();

        // This score works out to place -27, which the controller limits to 1.
        ranks.Bones.OverallBrokenBonesAmount = 1800;
        var second = OpenBoard(ranks);
        Assert.Equal(757, second.playerLine.Rank.Place);
        RunSeconds(ranks, 8f);

        Assert.Equal(1, second.playerLine.Rank.Place);
        // Above the first place there is nobody: those lines are hidden.
        Assert.Equal([1, 2, 3, 4], VisiblePlaces(second));
        ranks.CompleteLevel();
        Assert.Equal(1, ranks.Saves.Place);
    }

    [Fact]
    public void APlaceLostSinceTheLastBoardScrollsTheOtherWay()
    {
        // Only a changed board shape can do this (the lifetime count never drops), but the list still ends right.
        using var ranks = new RankFixture(savedPlace: 900, bones: 0);
        var view = OpenBoard(ranks);
        RunSeconds(ranks, 8f);

        Assert.Equal(999, view.playerLine.Rank.Place);
        Assert.Equal(99 * OneUnit, view.rectTransform.anchoredPosition.Y, 1f);
        Assert.Equal([996, 997, 998, 999], VisiblePlaces(view));
        Assert.InRange(view.lines.Count, RankViewLayout.VisibleLines, RankViewLayout.VisibleLines + 6);
    }
}
