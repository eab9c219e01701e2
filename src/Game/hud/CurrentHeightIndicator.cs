using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Hud;

/// <summary>The metres still to fall, written as "{0}m", over a bar that fills as the fall goes on.</summary>
public sealed class CurrentHeightIndicator : Component
{
    public ProgressBar? progressBar;
    public Text? placeholder;

    /// <summary>The localization key of the text; its one argument is the metres.</summary>
    public string formattedString = "hudHeight";

    // The texts of the heights shown so far, so a fall that passes every metre writes each only once.
    private string?[] texts = new string?[64];
    private bool subscribed;

    [Inject]
    private IHeightProvider HeightProvider { get; set; } = null!;

    protected override void Start()
    {
        HeightProvider.OnCurrentHeightChanged += OnHeightChanged;
        subscribed = true;
        // Until the fall is measured the whole height is still to fall.
        if (placeholder != null && HeightProvider.MaxHeight > 0) placeholder.text = TextOf(HeightProvider.MaxHeight);
    }

    protected override void OnDestroy()
    {
        if (subscribed) HeightProvider.OnCurrentHeightChanged -= OnHeightChanged;
        subscribed = false;
    }

    private void OnHeightChanged(HeightProgress progress)
    {
        if (placeholder != null) placeholder.text = TextOf(progress.currentHeight);
        progressBar?.AnimateTo(progress.currentProgress, progressBar.progressDuration);
    }

    private string TextOf(int height)
    {
        if (height < 0) return L10n.Localize(formattedString, height);
        if (height >= texts.Length) Array.Resize(ref texts, Math.Max(height + 1, texts.Length * 2));
        return texts[height] ??= L10n.Localize(formattedString, height);
    }
}
