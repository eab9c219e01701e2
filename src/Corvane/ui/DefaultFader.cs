namespace Corvane.Ui;

/// <summary>Shows and hides at once.</summary>
public sealed class DefaultFader : UiFader
{
    public override void FadeIn(Action onFinished) => onFinished();
    public override void FadeOut(Action onFinished) => onFinished();
}
