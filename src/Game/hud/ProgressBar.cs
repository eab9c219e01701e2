using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Hud;

/// <summary>
/// A horizontal bar whose fill grows from <see cref="initialViewValue"/> to <see cref="maximumViewValue"/> of the body's
/// width as the progress goes from 0 to 1, taking the colour of the last <see cref="progressColor"/> entry reached.
/// </summary>
public sealed class ProgressBar : Component
{
    public RectTransform? body;
    public RectTransform? fillTransform;
    public Image? fillImage;

    /// <summary>Fill colours in ascending <see cref="ProgressValueColor.minRequiredValue"/>; the last one reached wins.</summary>
    public List<ProgressValueColor> progressColor = [];

    public float initialViewValue = 0.07f;
    public float maximumViewValue = 1f;
    public float progressDuration = 0.5f;
    public Ease progressEase = Ease.InOutQuad;

    private float currentProgress;
    private float fromProgress;
    private float toProgress;
    private float elapsed;
    private float duration;
    private bool animating;
    private TaskCompletionSource? completion;
    private ProgressValueColor? lastProgressColor;

    /// <summary>The progress shown now, 0 to 1.</summary>
    public float CurrentProgress => currentProgress;

    /// <summary>True while an animation runs.</summary>
    public bool IsAnimating => animating;

    protected override void Awake() => SetProgress(0f);

    /// <summary>Animates to <paramref name="normalizedValue"/> over <see cref="progressDuration"/>.</summary>
    public Task UpdateProgressTo(float normalizedValue) => UpdateProgressTo(normalizedValue, progressDuration);

    /// <summary>
    /// Animates to <paramref name="normalizedValue"/> over <paramref name="seconds"/> of real time (so it keeps its pace through slow motion), stopping any running
    /// animation; the task completes when this animation completes or is stopped by another or by destruction.
    /// </summary>
    public Task UpdateProgressTo(float normalizedValue, float seconds)
    {
        AnimateTo(normalizedValue, seconds);
        if (!animating) return Task.CompletedTask;
        completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return completion.Task;
    }

    /// <summary>
    /// <see cref="UpdateProgressTo(float, float)"/> without a task: what a view that retargets the bar every frame calls,
    /// since it allocates nothing.
    /// </summary>
    public void AnimateTo(float normalizedValue, float seconds)
    {
        Finish();
        if (seconds <= 0f)
        {
            SetProgress(normalizedValue);
            return;
        }
        fromProgress = currentProgress;
        toProgress = normalizedValue;
        elapsed = 0f;
        duration = seconds;
        animating = true;
    }

    protected override void Update()
    {
        if (!animating) return;
        elapsed += Time.unscaledDeltaTime;
        var t = MathF.Min(1f, elapsed / duration);
        SetProgress(fromProgress + (toProgress - fromProgress) * Easing.Evaluate(progressEase, t));
        if (t >= 1f) Finish();
    }

    protected override void OnDestroy() => Finish();

    private void Finish()
    {
        animating = false;
        var done = completion;
        completion = null;
        done?.TrySetResult();
    }

    private void SetProgress(float value)
    {
        currentProgress = value;
        if (fillTransform != null && body != null)
        {
            var width = (initialViewValue + (maximumViewValue - initialViewValue) * value) * body.rect.Width;
            fillTransform.sizeDelta = new Vector2(width, fillTransform.sizeDelta.Y);
        }
        var entry = ColorFor(value);
        if (entry == null || ReferenceEquals(entry, lastProgressColor)) return;
        lastProgressColor = entry;
        if (fillImage != null) fillImage.color = entry.color;
    }

    private ProgressValueColor? ColorFor(float value)
    {
        ProgressValueColor? found = null;
        foreach (var entry in progressColor)
            if (entry.minRequiredValue <= value) found = entry;
        return found;
    }
}
