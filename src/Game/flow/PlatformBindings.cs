using Corvane.Configs;
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Sdk.RemoteConfig;

namespace Game.Fallwick.Flow;

/// <summary>
/// Binds the engine, the platform services and the application's config-class table into the application container
/// before any module installs.
/// </summary>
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
        container.BindInstance(new RemoteConfigService(
            RemoteConfigSetup.Read(RemoteConfigSetup.Locate(services.RemoteConfigPath, services.Data.Path), engine.Log),
            engine.Delays, engine.Time, engine.Log));
        container.BindInstance(new AutoConfigurableTypes(ConfigRegistry.Types));
    }
}
