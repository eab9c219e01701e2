using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Rewards;

/// <summary>
/// A reward's picture that is either locked (<see cref="blocked"/>) or open (<see cref="opened"/>), and that can pop
/// open with its appear animation: a scale from <see cref="appearScale"/> up to full size over
/// <see cref="appearSeconds"/> of real time.
/// </summary>
public sealed class RewardView : Component
{
    public Image? blocked;

    public Image? opened;

    /// <summary>Default 0.4 s.</summary>
    public float appearSeconds = 0.4f;

    /// <summary>The open picture's scale when the animation starts; default 0.3.</summary>
    public float appearScale = 0.3f;

    private Tween? appearAnimation;

    /// <summary>Raised on the main thread when the appear animation has played to its end.</summary>
    public event Action? AppearCompleted;

    public bool IsOpen => opened is { gameObject.ActiveSelf: true };

    public void SetOpenImage(Sprite image)
    {
        if (opened != null) opened.sprite = image;
    }

    /// <summary>True shows the open picture and hides the locked one; false the reverse.</summary>
    public void SetActive(bool open)
    {
        opened?.gameObject.SetActive(open);
        blocked?.gameObject.SetActive(!open);
    }

    /// <summary>Opens the picture and plays the appear animation; completes when it has played (at once without a picture).</summary>
    public Task Play()
    {
        SetActive(true);
        appearAnimation?.Kill();
        if (opened == null) return Task.CompletedTask;
        var done = new TaskCompletionSource();
        opened.transform.LocalScale = new Vector3(appearScale, appearScale, 1f);
        appearAnimation = opened.transform.DOScale(1f, appearSeconds).SetEase(Ease.OutBack).SetUnscaled()
            .OnComplete(() =>
            {
                AppearCompleted?.Invoke();
                done.TrySetResult();
            })
            .OnKill(() => done.TrySetResult());
        return done.Task;
    }

    /// <summary>Back to the locked picture.</summary>
    public void Rewind()
    {
        appearAnimation?.Kill();
        appearAnimation = null;
        if (opened != null) opened.transform.LocalScale = Vector3.One;
        SetActive(false);
    }

    protected override void OnDestroy() => appearAnimation?.Kill();
}
