using System.Collections;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Corvane.Localization;

/// <summary>Shows a random loading tip (a text whose key starts with "loadingTip") in its object's text once the localization is ready.</summary>
public sealed class LoadingTipView : Component
{
    public const string TipKeyPrefix = "loadingTip";

    /// <summary>How often readiness is checked, in real seconds: the splash shows while the game is still starting.</summary>
    public const float CheckInterval = 0.25f;

    protected override void Start()
    {
        SetText(string.Empty);
        StartRoutine(ShowWhenReady());
    }

    private IEnumerator ShowWhenReady()
    {
        while (!L10n.IsReady)
        {
            yield return new WaitForSecondsRealtime(CheckInterval);
        }
        var tips = L10n.GetAllWithPrefix(TipKeyPrefix);
        if (tips.Count > 0)
        {
            SetText(L10n.Localize(tips[Engine.Random.Stream("loading-tips").Next(tips.Count)]));
        }
    }

    private void SetText(string text)
    {
        if (GetComponent<Text>() is { } label)
        {
            label.text = text;
        }
    }
}
