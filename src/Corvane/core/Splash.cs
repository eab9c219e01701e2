/*
 * Looks for a SplashView in Init and passes later calls on to it. Before Init, or when no view was
 * found, Show and Remove do nothing and their callback is not called.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>Finds the splash view of the loaded scenes and forwards to it.</summary>
public sealed class Splash : ISplash
{
    [Inject]
    private GameEngine Engine { get; set; } = null!;

    public SplashView? SplashView { get; private set; }

    public void Init()
    {
        // The persistent scene comes last, so a view in a loaded scene is preferred.
        SplashView = Engine.Scenes.LoadedScenes
            .Append(Engine.Scenes.Persistent)
            .SelectMany(s => s.FindAll<SplashView>())
            .FirstOrDefault();
        SplashView?.Init();
    }

    public void Show(Action? onComplete, float duration) => SplashView?.Show(onComplete, duration);

    public void Show(float duration) => Show(null, duration);

    public void Remove(Action? onComplete, float duration) => SplashView?.Remove(onComplete, duration);

    public void Remove(float duration) => Remove(null, duration);
}
