using Corvane.Configs.Cache;
using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Configs.Module;

/// <summary>
/// Start-up: waits at most <see cref="FetchTimeoutSeconds"/> of real time for the remote configs, fills every config
/// object, then starts the cache update on its own. A failing fill is logged and ends the filling; the command still
/// completes, so start-up goes on.
/// </summary>
public sealed class ApplyFetchedConfigsCommand : Command
{
    public const float FetchTimeoutSeconds = 5f;

    private bool areConfigsLoaded;

    [Inject(Id = FetcherOrigin.Remote)]
    public IConfigFetcher RemoteFetcher { get; set; } = null!;

    [Inject]
    public ConfigTypeFiller ConfigTypeFiller { get; set; } = null!;

    [Inject]
    public IConfigurableProvider ConfigurableProvider { get; set; } = null!;

    [Inject]
    public ICacheSaver CacheSaver { get; set; } = null!;

    [Inject]
    public IConfigCache ConfigCache { get; set; } = null!;

    [Inject]
    private AsyncTools AsyncTools { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    public override async Task Execute()
    {
        areConfigsLoaded = false;
        try
        {
            await RemoteFetcher.WaitFor(AsyncTools.WaitSeconds(FetchTimeoutSeconds));
            areConfigsLoaded = RemoteFetcher.IsLoaded;
            foreach (var configurable in ConfigurableProvider.Configurables)
            {
                ConfigTypeFiller.Fill(configurable);
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        _ = UpdateCache(areConfigsLoaded);
    }

    // Nobody awaits the update, so it reports its own failure. It resumes on the main thread, where the cache lives.
    private async Task UpdateCache(bool loadedInTime)
    {
        try
        {
            if (!loadedInTime)
            {
                await RemoteFetcher.WaitFetching();
                foreach (var key in RemoteFetcher.ServiceWrapper.GetKeys(string.Empty))
                {
                    ConfigCache.GetOrUpdateConfig(key, false);
                }
            }
            CacheSaver.Save();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
