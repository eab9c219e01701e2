/*
 * Pins down the arithmetic between bones and places, the generated opponents and what a completed
 * level saves. The two conversions are checked on their own; the later tests go through
 * GetPlayerRank, GetRanksDelta and CompleteLevel, where the place is also kept from going above
 * first.
 */
using Game.Fallwick.Leaderboard;

namespace Game.Tests.Leaderboard;

public class RanksControllerTests
{
    /// <summary>
    /// The raw formula has no lower limit: 1700 reaches first place and 1800 gives -27. Keeping the
    /// place at 1 or more happens later, when the new place is worked out.
    /// </summary>
    [Theory]
    [InlineData(0, 999)]
    [InlineData(1, 975)]
    [InlineData(100, 757)]
    [InlineData(425, 500)]
    [InlineData(1000, 234)]
    [InlineData(1699, 2)]
    [InlineData(1700, 1)]
    [InlineData(1800, -27)]
    public void APlaceFollowsFromTheScore(int score, int place)
    {
        using var ranks = new RankFixture();
        Assert.Equal(place, ranks.Controller.CalculatePlaceFrom(score));
    }

    /// <summary>
    /// Not an exact inverse, as several scores can share a place: 1699 earns place 2, while place 2
    /// gives back 1696. From 998 down the score stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1700)]
    [InlineData(2, 1696)]
    [InlineData(3, 1693)]
    [InlineData(500, 425)]
    [InlineData(998, 0)]
    [InlineData(999, 0)]
    [InlineData(1200, 0)]
    public void AScoreFollowsFromThePlace(int place, int score)
    {
        using var ranks = new RankFixture();
        Assert.Equal(score, ranks.Controller.CalculateMoneyFrom(place));
    }

    [Fact]
    public void APlaceAlwaysShowsTheSamePlayer()
    {
        using var first = new RankFixture();
        // A second fixture shows that the player depends on the place and the settings alone, not
        // on the controller or on earlier look-ups.
        using var second = new RankFixture();
        var setups = Enumerable.Range(1, 999).Select(first.Controller.GetSetupFor).ToList();

        Assert.Equal(setups, Enumerable.Range(1, 999).Select(first.Controller.GetSetupFor));
        Assert.Equal(setups, Enumerable.Range(1, 999).Select(second.Controller.GetSetupFor));
        // Places start at 1, so index 499 is place 500.
        Assert.Equal(new Rank(500, 425, setups[499].Name), setups[499]);
        // The pool is drawn from widely, not stuck on a few names.
        Assert.True(setups.Select(rank => rank.Name).Distinct().Count() > 200);
    }

    [Fact]
    public void AnEmptyNamePoolFailsTheLookUp()
    {
        using var ranks = new RankFixture(names: []);
        Assert.Throws<InvalidOperationException>(() => ranks.Controller.GetSetupFor(10));
    }

    /// <summary>
    /// The delta is new minus saved place, so a climb is negative: 500 − 999 = −499. In the last
    /// row 1800 bones give -27, limited to 1, and 1 − 40 = −39.
    /// </summary>
    [Theory]
    [InlineData(999, 0, 999, 0)]
    [InlineData(999, 425, 500, -499)]
    [InlineData(500, 425, 500, 0)]
    [InlineData(40, 1800, 1, -39)]
    public void ACompletedLevelSavesThePlaceTheLifetimeBonesEarn(int savedPlace, int bones, int newPlace, int delta)
    {
        using var ranks = new RankFixture(savedPlace, bones);

        var player = ranks.Controller.GetPlayerRank();
        // Before the level is completed the player still has the saved place, already paired with
        // the new bone count.
        Assert.Equal(new Rank(savedPlace, bones, RanksController.PlayerName), player);
        Assert.Equal(delta, ranks.Controller.GetRanksDelta());

        ranks.CompleteLevel();
        Assert.Equal(newPlace, ranks.Saves.Place);
        Assert.Equal(newPlace, ranks.Controller.NewPlace);
        // One save request even when the place has not changed, as in the first and third rows.
        Assert.Equal(1, ranks.Scheduler.Requests);
        Assert.Equal(newPlace, ranks.Saves.Serialize().Place);
    }

    [Fact]
    public void ALevelCompletedWithoutTheBoardHavingReadTheScoreStillSavesTheEarnedPlace()
    {
        using var ranks = new RankFixture(savedPlace: 500, bones: 1000);
        // Neither GetPlayerRank nor GetRanksDelta has been called, so completing the level must
        // work out the place by itself.
        ranks.CompleteLevel();
        Assert.Equal(234, ranks.Saves.Place);
    }
}
