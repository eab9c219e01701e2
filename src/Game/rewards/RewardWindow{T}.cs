using Corvane.Ui;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Game.Fallwick.Shop;
using Game.Fallwick.Windows;

namespace Game.Fallwick.Rewards;

/// <summary>
/// Offers a reward for a rewarded ad: shows the reward's preview turning on its stand and its name. A watched ad takes
/// the reward (a model is unlocked and worn), pops the model's head open in the window's badge and then closes it;
/// declining marks it skipped in this cycle and closes it. Either closes the window once. An ad that is closed early or
/// fails leaves the window open and the reward as it was.
/// </summary>
public abstract class RewardWindow<T> : Window<T>
    where T : RewardWindowOptions, new()
{
    public PreviewAnchor? previewAnchor;

    public Text? offerName;

    public AdButton? adButton;

    /// <summary>The badge that shows the reward locked and pops it open once it is taken.</summary>
    public RewardView? rewardView;

    private bool isClosing;
    private bool subscribed;

    public PreviewAnchor? PreviewAnchor => previewAnchor;

    [Inject(Optional = true)]
    private IModelIconProvider? ModelIcons { get; set; }

    /// <summary>Whether the window has begun to close.</summary>
    public bool IsClosing => isClosing;

    protected override void Prepare()
    {
        var preview = Options.Reward.PreviewModel;
        if (preview != null) previewAnchor?.Set(preview);
        if (offerName != null) offerName.text = Options.OfferName;
        if (rewardView != null)
        {
            rewardView.SetActive(false);
            if (ModelIcons != null && Options.Reward.ItemId.Length > 0) rewardView.SetOpenImage(ModelIcons.GetIcon(Options.Reward.ItemId));
        }
        if (adButton != null)
        {
            adButton.SetPlacement(Options.Placement);
            if (!subscribed) adButton.OnAdWatched += OnAdWatched;
            subscribed = true;
        }
    }

    /// <summary>The player declines the offer; the template binds the decline control to it.</summary>
    public void Skip()
    {
        if (isClosing) return;
        Options.Reward.Watched();
        CloseOnce();
    }

    protected override void OnDestroy()
    {
        if (adButton != null && subscribed) adButton.OnAdWatched -= OnAdWatched;
        subscribed = false;
    }

    private void OnAdWatched()
    {
        if (isClosing) return;
        isClosing = true;
        Options.Reward.Take();
        if (rewardView == null)
        {
            Close();
            return;
        }
        _ = CloseAfter(rewardView.Play());
    }

    // The window goes once the player has seen what they got.
    private async Task CloseAfter(Task shown)
    {
        await shown;
        if (!IsDestroyed) Close();
    }

    private void CloseOnce()
    {
        if (isClosing) return;
        isClosing = true;
        Close();
    }
}
