using Corvane.Localization;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Leaderboard;

/// <summary>
/// One line of the leaderboard: place, name and score. A line of no real place (0 or less, or beyond
/// <see cref="lastPlace"/>) is hidden.
/// </summary>
public sealed class RankLineView : Component
{
    public Text? place;
    public Text? playerName;
    public Text? score;

    /// <summary>Seconds a <see cref="Move"/> takes.</summary>
    public float moveAnimationTime = 0.3f;

    /// <summary>The lowest place of the board the line is on; a line showing a place below it is hidden.</summary>
    public int lastPlace = int.MaxValue;

    /// <summary>Whether the name is a localization key (the player's own line, "You").</summary>
    public bool localizeName;

    private RectTransform? rectTransform;

    public Rank Rank { get; private set; }

    /// <summary>The line's vertical position in the list.</summary>
    public float CurrentHeight => Rect.anchoredPosition.Y;

    private RectTransform Rect => rectTransform ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException("A rank line needs a RectTransform on its own object.");

    public void Apply(Rank rank)
    {
        Rank = rank;
        ShowPlace();
        if (playerName != null)
        {
            var name = rank.Name ?? "";
            playerName.text = localizeName && name.Length > 0 ? L10n.Localize(name) : name;
        }

        if (score != null) score.text = string.Format("{0}", new Amount(rank.Score));
    }

    /// <summary>Shows another place number; name and score stay.</summary>
    public void ChangeRank(int placeNumber)
    {
        Rank = Rank with { Place = placeNumber };
        ShowPlace();
    }

    /// <summary>Slides the line by <paramref name="delta"/> from where it is, over <see cref="moveAnimationTime"/>.</summary>
    public Tween Move(float delta)
    {
        var rect = Rect;
        var to = rect.anchoredPosition.Y + delta;
        return TweenManager.Of(Engine)
            .To(() => rect.anchoredPosition.Y, y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }, to, moveAnimationTime)
            .SetTarget(this);
    }

    public void SetHeight(float height) => Rect.anchoredPosition = Rect.anchoredPosition with { Y = height };

    private void ShowPlace()
    {
        if (place != null) place.text = string.Format("{0}", Rank.Place);
        gameObject.SetActive(Rank.Place >= 1 && Rank.Place <= lastPlace);
    }
}
