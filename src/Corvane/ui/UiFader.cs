using Fallwick.Engine.Core;

namespace Corvane.Ui;

/// <summary>How a window appears and disappears; each fade calls back when it has finished.</summary>
public abstract class UiFader : Component
{
    public abstract void FadeIn(Action onFinished);
    public abstract void FadeOut(Action onFinished);
}
