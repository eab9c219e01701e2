using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Flow;

/// <summary>Binds the engine and the platform services into the application container before any module installs.</summary>
public static class PlatformBindings
{
    public static void Bind(DiContainer container, PlatformServices services, AsyncTools asyncTools)
    {
        var engine = services.Engine;
        container.BindInstance(engine);
        container.BindInstance<ITime>(engine.Time);
        container.BindInstance(engine.Log);
        container.BindInstance(engine.Scenes);
        container.BindInstance(engine.Templates);
        container.BindInstance(services.Resources);
        container.BindInstance(services.Settings);
        container.BindInstance(services.Data);
        container.BindInstance(services.Crashlytics);
        container.BindInstance(asyncTools);
        container.BindInstance<IComponentFactory>(new SceneComponentFactory(engine));
    }
}
