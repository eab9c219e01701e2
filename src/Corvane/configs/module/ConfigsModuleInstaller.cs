using Corvane.Analytics;
using Corvane.Configs.Cache;
using Corvane.Configs.Firebase;
using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Sdk.Analytics;

namespace Corvane.Configs.Module;

/// <summary>
/// The configs module: the two fetchers over the highest and the lowest priority providers, the config cache, the
/// applier that reads the primary source and falls back to the backup, the filler, and one bound instance of every
/// config class of the <see cref="AutoConfigurableTypes"/> table. Config objects exist from installation on; their
/// properties are filled once, at start, by <see cref="ApplyFetchedConfigsCommand"/>.
/// </summary>
[AutoInstalledModule]
public sealed class ConfigsModuleInstaller : ModuleInstaller
{
    private const string NoProvidersMessage =
        "No service providers for Corvane.Configs. There should be at lease Resource service provider.";
    private const string MissingCacheSettingsMessage =
        "Please, add CacheSettings asset to Resources/Settings via Create menu (Corvane/Configs/Cache/Settings)";

    private readonly IReadOnlyList<Type> serviceProviderTypes;

    public ConfigsModuleInstaller()
        : this(ConfigServiceProviders.Types)
    {
    }

    internal ConfigsModuleInstaller(IReadOnlyList<Type> serviceProviderTypes)
    {
        this.serviceProviderTypes = serviceProviderTypes;
    }

    [Inject]
    private ILog Log { get; set; } = null!;

    [Inject]
    private IResources Resources { get; set; } = null!;

    [InjectOptional]
    private AutoConfigurableTypes? ConfigurableTypes { get; set; }

    public override string Name => "Corvane.Configs";

    public override Priority Priority => Priority.High;

    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
        var (main, backup) = FindProviders();

        Container.Bind<CacheFileWorker>().AsSingle();
        Container.Bind<IMetaExtractor>().To<MetaExtractor>().AsSingle();
        Container.BindInterfacesAndSelfTo<VersionProvider>().AsSingle();
        Container.Bind<ICacheSaver>().To<CacheSaver>().AsSingle();

        var localFetcher = new ConfigFetcher(backup.CreateWrapper(), Log);
        var remoteFetcher = new ConfigFetcher(main.CreateWrapper(), Log);

        var cache = new ConfigCache(Log) { Provider = remoteFetcher };
        BindInjected(cache, typeof(IConfigCache), typeof(IInitializable));
        var analyticsRouter = new ConfigAnalyticsRouter();
        BindInjected(analyticsRouter, typeof(IConfigAnalyticsRouter));
        Container.Bind<IAnalyticsWrapper>().To<AnalyticsWrapper>().AsSingle();
        // The host binds the Firebase client with the run's analytics setup; without a host the module makes its own.
        if (!Container.HasBinding<FirebaseAnalytics>())
        {
            Container.Bind<FirebaseAnalytics>().AsSingle();
        }

        var primary = main.Name != backup.Name && IsCacheEnabled() ? (IConfigProvider)cache : remoteFetcher;
        var applier = new BackedUpConfigApplier(primary, localFetcher, analyticsRouter, Log);

        Container.Bind<IConfigProvider>().FromInstance(localFetcher);
        Container.Bind<IConfigFetcher>().WithId(FetcherOrigin.Remote).FromInstance(remoteFetcher);
        Container.Bind<IConfigFetcher>().WithId(FetcherOrigin.Local).FromInstance(localFetcher);

        var configClasses = (ConfigurableTypes ?? AutoConfigurableTypes.None).Types;
        var parser = new Parser(new ConfigTypesBinder(configClasses));
        var filler = new ConfigTypeFiller(new ConfigPropertyFillerFactory(applier, parser), new PostProcessorsFactory(), Log);
        Container.BindInstance(filler);
        var configurables = new ConfigurableProvider();
        Container.Bind<IConfigurableProvider>().FromInstance(configurables);

        foreach (var configClass in configClasses)
        {
            var config = Activator.CreateInstance(configClass)!;
            BindInjected(config, [.. configClass.GetInterfaces(), configClass]);
            configurables.AddObjectToConfigure(config);
        }
    }

    protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        // Verification that runs before the container injected this installer cannot look at the resources; the
        // installation itself then warns about a missing asset.
        if (Resources is not null && Resources.LoadSettings<CacheSettings>(CacheSettings.ResourcePath) is null)
        {
            yield return ModuleVerificationResult.HasError(MissingCacheSettingsMessage);
        }
    }

    private (IConfigServiceProvider Main, IConfigServiceProvider Backup) FindProviders()
    {
        var providers = serviceProviderTypes.Select(type => (IConfigServiceProvider)Container.Instantiate(type)).ToList();
        if (providers.Count == 0)
        {
            throw new InvalidOperationException(NoProvidersMessage);
        }
        var highest = providers.Max(provider => provider.Priority);
        var lowest = providers.Min(provider => provider.Priority);
        var main = providers.First(provider => provider.Priority == highest);
        var backup = providers.First(provider => provider.Priority == lowest);
        Log.Info("RC: Using " + main.Name + " as main configs provider, " + backup.Name + " as backup.");
        return (main, backup);
    }

    // Without the asset the cache is not read as the primary source: the module keeps working on the fetchers alone.
    private bool IsCacheEnabled()
    {
        if (Resources.LoadSettings<CacheSettings>(CacheSettings.ResourcePath) is { } settings)
        {
            return settings.IsCacheEnabled;
        }
        Log.Warning("RC: no CacheSettings asset at \"" + CacheSettings.ResourcePath + "\"; the config cache is not used as the primary source.");
        return false;
    }

    // Made here, injected when the container is built, once every module has added its bindings.
    private void BindInjected(object instance, params Type[] contracts)
    {
        Container.Bind(contracts).FromMethod(_ =>
        {
            Container.Inject(instance);
            return instance;
        }).AsSingle().NonLazy();
    }
}
