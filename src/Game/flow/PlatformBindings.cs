using Corvane.Configs;
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Corvane.Analytics;
using Fallwick.Sdk.Ads;
using Fallwick.Sdk.Analytics;
using Fallwick.Sdk.RemoteConfig;

namespace Game.Fallwick.Flow;

/// <summary>
/// Binds the engine, the platform services and the application's config-class table into the application container
/// before any module installs. The pointer and the keyboard are the host's (a still one each when the host made none).
/// </summary>
public static class PlatformBindings
{
    public static void Bind(DiContainer container, PlatformServices services, AsyncTools asyncTools)
    {
        var engine = services.Engine;
        container.BindInstance(engine);
        container.BindInstance<ITime>(engine.Time);
        container.BindInstance(engine.Random);
        container.BindInstance(engine.Log);
        container.BindInstance(engine.Scenes);
        container.BindInstance(engine.Templates);
        container.BindInstance(engine.Feature<Pointer>() ?? Pointer.Install(engine));
        container.BindInstance(engine.Feature<Keyboard>() ?? Keyboard.Install(engine));
        container.BindInstance(engine.Feature<Gamepad>() ?? Gamepad.Install(engine));
        container.BindInstance(InputActionSystem.Of(engine));
        container.BindInstance(services.Resources);
        container.BindInstance(services.Settings);
        container.BindInstance(services.Data);
        container.BindInstance(services.Crashlytics);
        container.BindInstance(asyncTools);
        container.BindInstance<IComponentFactory>(new SceneComponentFactory(engine));
        container.BindInstance(new RemoteConfigService(
            RemoteConfigSetup.Read(RemoteConfigSetup.Locate(services.RemoteConfigPath, services.Data.Path), engine.Log),
            engine.Delays, engine.Time, engine.Log));
        var ads = AdsSetup.Read(AdsSetup.Locate(services.AdsPath, services.Data.Path), engine.Log);
        container.BindInstance(new MaxSdkClient(services.Unattended ? ads.WithAutoClose() : ads, engine));
        BindAnalytics(container, services);
        container.BindInstance(new AutoConfigurableTypes(ConfigRegistry.Types));
    }

    /// <summary>The four simulated analytics services, set up from "analytics.json" in the data folder, and the test-lab detection.</summary>
    private static void BindAnalytics(DiContainer container, PlatformServices services)
    {
        var engine = services.Engine;
        var testLab = new TestLabDetector(Environment.GetEnvironmentVariable);
        var setup = AnalyticsSetup.Read(AnalyticsSetup.Locate(services.Data.Path), engine.Log);
        // A test lab's run reaches no service, the events the SDKs log by themselves included.
        if (testLab.IsTestLab) setup = setup.WithoutEvents();
        container.BindInstance(setup);
        container.BindInstance(new FirebaseAnalytics(services.Data, engine.Time, engine.Log, setup));
        container.BindInstance(new AppMetricaClient(services.Data, engine.Time, engine.Log, setup));
        container.BindInstance(new AppsFlyerClient(services.Data, engine, services.Settings, setup));
        container.BindInstance(new FacebookClient(services.Data, engine, setup));
        container.BindInstance<ITestLabDetector>(testLab);
    }
}
