namespace Corvane.Core;

/// <summary>A splash that only shows and hides its object; it never calls back.</summary>
public sealed class SimpleSplash : SplashView
{
    public override void Init()
    {
    }

    public override void Show(Action? onComplete, float duration) => gameObject.SetActive(true);

    public override void Remove(Action? onComplete, float duration) => gameObject.SetActive(false);
}
