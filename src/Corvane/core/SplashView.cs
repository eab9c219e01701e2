using Fallwick.Engine.Core;

namespace Corvane.Core;

/// <summary>The splash's presentation in the loaded scenes.</summary>
public abstract class SplashView : Component
{
    public abstract void Init();
    public abstract void Show(Action? onComplete, float duration);
    public abstract void Remove(Action? onComplete, float duration);
}
