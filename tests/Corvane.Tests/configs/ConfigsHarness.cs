using Corvane.Configs.Module;
using Corvane.Configs;
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.RemoteConfig;

namespace Corvane.Tests.Configs;

/// <summary>
/// The configs module in a container of its own on a virtual-clock engine, with a temporary content root and data
/// folder, running the two start-up commands as the start-up sequence does.
/// </summary>
internal sealed class ConfigsHarness : IDisposable
{
    private readonly IReadOnlyList<Type>? providerTypes;

    public ConfigsHarness(string version = "1.0.0", IReadOnlyList<Type>? providerTypes = null, TempFolder? data = null)
    {
        this.providerTypes = providerTypes;
        Version = version;
        Data = data ?? new TempFolder();
        OwnsData = data is null;
        Log = new Log(Memory);
        Engine = new GameEngine(Log, virtualTime: true);
        DataFolder = DataFolder.Resolve(Log, Data.Path);
        Settings = new SettingsStore(DataFolder, Log);
        Content.Write("Settings/CacheSettings.json", "{ \"isCacheEnabled\": true }");
    }

    public string Version { get; }
    public TempFolder Content { get; } = new();
    public TempFolder Data { get; }
    private bool OwnsData { get; }
    public MemorySink Memory { get; } = new();
    public Log Log { get; }
    public GameEngine Engine { get; }
    public DataFolder DataFolder { get; }
    public SettingsStore Settings { get; }

    /// <summary>The remote service of the run; none binds no service at all.</summary>
    public RemoteConfigSetup? Remote { get; set; } = new();

    public List<Type> ConfigClasses { get; } = [typeof(TestConfigs.TuningConfig)];

    /// <summary>More bindings made before the module installs.</summary>
    public Action<DiContainer>? Bindings { get; set; }

    public DiContainer Container { get; private set; } = null!;

    public string CacheFile => Data.File("cache.dat");

    public T Config<T>() => Container.Resolve<T>();

    public void Shipped(string name, string text) => Content.Write("Configs/" + name + ".json", text);

    public ConfigsHarness Build()
    {
        var container = new DiContainer();
        container.BindInstance(Engine);
        container.BindInstance<ITime>(Engine.Time);
        container.BindInstance<ILog>(Log);
        container.BindInstance<IResources>(new ResourceStore(Content.Path, Log));
        container.BindInstance<ISettingsStore>(Settings);
        container.BindInstance(DataFolder);
        container.BindInstance(new AppEnvironment(BuildType.Release, PlatformType.Android, Version));
        container.BindInstance(AsyncTools.Setup(Engine));
        container.BindInstance(new AutoConfigurableTypes(ConfigClasses));
        if (Remote is not null)
        {
            container.BindInstance(new RemoteConfigService(Remote, Engine.Delays, Engine.Time, Log));
        }
        Bindings?.Invoke(container);
        container.Install(providerTypes is null ? new ConfigsModuleInstaller() : new ConfigsModuleInstaller(providerTypes));
        container.Build();
        Container = container;
        return this;
    }

    /// <summary>Runs the two start-up commands on the main thread, frames passing while the second one waits.</summary>
    public void Start()
    {
        RunOnMainThread(() => Container.Instantiate<InitConfigsFetchingCommand>().Execute()).GetAwaiter().GetResult();
        var applying = RunOnMainThread(() => Container.Instantiate<ApplyFetchedConfigsCommand>().Execute());
        Assert.True(Engine.RunUntil(() => applying.IsCompleted, 2000), "the configs were never applied");
        applying.GetAwaiter().GetResult();
    }

    /// <summary>Runs frames until the cache update has written the cache file (it runs on its own after the fill).</summary>
    public bool RunUntilCacheWritten(int maxFrames = 1000) => Engine.RunUntil(() => File.Exists(CacheFile), maxFrames);

    public Task RunOnMainThread(Func<Task> work)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.MainThread);
        try
        {
            return work();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        Content.Dispose();
        if (OwnsData)
        {
            Data.Dispose();
        }
    }
}
