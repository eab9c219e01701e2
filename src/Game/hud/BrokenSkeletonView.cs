using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Hud;

/// <summary>
/// A skeleton scheme that lights the parts whose bones broke in the level and counts the earnings of each kind
/// (" x {0}"). It reads the score when it starts; with <see cref="followsScore"/> it reads it again after every score
/// update, as the game screen's scheme does.
/// </summary>
public sealed class BrokenSkeletonView : Component
{
    public List<BrokenBoneSchemeView> brokenSkeletonParts = [];
    public List<BrokenSkeletonPartsAmount> brokenSkeletonPartsAmounts = [];

    /// <summary>The localization key of an amount's text; its one argument is the count.</summary>
    public string brokenSkeletonPartsAmountFormattedString = "hudBoneCount";

    /// <summary>True to refresh on each score update, not only at start.</summary>
    public bool followsScore;

    // Counts per earning type, and the texts of the counts written so far.
    private readonly int[] counts = new int[Enum.GetValues<LevelEarningType>().Length];
    private readonly List<string> countTexts = [];
    private bool subscribed;

    [Inject]
    private IFallGameScoreController FallGameScoreController { get; set; } = null!;

    protected override void Start()
    {
        Refresh();
        if (!followsScore) return;
        FallGameScoreController.OnScoreUpdated += OnScoreUpdated;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) FallGameScoreController.OnScoreUpdated -= OnScoreUpdated;
        subscribed = false;
    }

    /// <summary>Hides every part, then shows the broken ones and writes each kind's count.</summary>
    public void Refresh()
    {
        foreach (var part in brokenSkeletonParts) part.brokenPart?.SetActive(false);
        var broken = FallGameScoreController.BrokenBonesTypes;
        foreach (var part in brokenSkeletonParts)
        {
            for (var i = 0; i < broken.Count; i++)
            {
                if (broken[i] != part.type) continue;
                part.brokenPart?.SetActive(true);
                break;
            }
        }

        Array.Clear(counts);
        var earnings = FallGameScoreController.Earnings;
        for (var i = 0; i < earnings.Count; i++)
        {
            var type = (int)earnings[i].type;
            if (type >= 0 && type < counts.Length) counts[type]++;
        }
        foreach (var amount in brokenSkeletonPartsAmounts)
        {
            var type = (int)amount.type;
            if (amount.placeholder != null) amount.placeholder.text = CountText(type >= 0 && type < counts.Length ? counts[type] : 0);
        }
    }

    private void OnScoreUpdated(int score) => Refresh();

    private string CountText(int count)
    {
        while (countTexts.Count <= count) countTexts.Add(L10n.Localize(brokenSkeletonPartsAmountFormattedString, countTexts.Count));
        return countTexts[count];
    }
}
