using Corvane.Localization;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Corvane.Advertising.FakeAds;

/// <summary>
/// The development builds' stand-in for an ad: a pop-up that names the placement, says when the ad is rewarded, and
/// ends the request with Watched (its watch button) or Closed (its cancel button).
/// </summary>
public sealed class FakeAdWindow : Window<FakeAdWindowOptions>
{
    public const string TitleKey = "fakeAdTitle";
    public const string PlacementKey = "fakeAdPlacement";
    public const string RewardedKey = "fakeAdRewarded";
    public const string WatchKey = "fakeAdWatch";
    public const string CancelKey = "fakeAdCancel";

    /// <summary>Set by the template: the placement's text.</summary>
    public Text placement = null!;

    /// <summary>Set by the template: shown for rewarded ads only.</summary>
    public GameObject enableWhenRewarded = null!;

    public override bool IsPopup => true;

    private FakeAdWindowOptions? shown;

    public string Placement => Shown.Placement;

    public bool IsRewarded => Shown.IsRewarded;

    public TaskCompletionSource<AdWatchResult> Tcs => Shown.Tcs;

    // A window opened without options (the gallery) shows its default ones.
    private FakeAdWindowOptions Shown => shown ??= Options ?? DefaultOptions;

    protected override FakeAdWindowOptions DefaultOptions => new() { Placement = "Gallery", IsRewarded = true };

    /// <summary>The watch button's action.</summary>
    public void Watch() => Answer(AdWatchResult.Watched);

    /// <summary>The cancel button's action.</summary>
    public void Cancel() => Answer(AdWatchResult.Closed);

    /// <summary>Ends the request as cancelled and closes the window.</summary>
    public void ForceClose()
    {
        Tcs.TrySetCanceled();
        Close();
    }

    protected override void Start()
    {
        if (shown is null) Prepare();
    }

    protected override void Prepare()
    {
        shown = Options ?? DefaultOptions;
        placement.text = L10n.Localize(PlacementKey, Placement);
        enableWhenRewarded.SetActive(IsRewarded);
    }

    protected override void BeforeClosing() => Tcs.TrySetCanceled();

    private void Answer(AdWatchResult result)
    {
        Tcs.TrySetResult(result);
        Close();
    }
}
