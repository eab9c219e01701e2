using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>The application root in the loader scene: it keeps running in the background, survives scene loads and fires <see cref="StartApp"/>.</summary>
public sealed class AppRoot : Component
{
    [Inject]
    public SignalBus SignalBus { get; private set; } = null!;

    protected override void Start()
    {
        Engine.Application.runInBackground = true;
        Engine.Application.targetFrameRate = 60;
        Engine.Scenes.DontDestroyOnLoad(gameObject);
        SignalBus.Fire(new StartApp());
    }
}
