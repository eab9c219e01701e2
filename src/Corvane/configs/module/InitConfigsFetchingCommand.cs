using Corvane.Configs.Cache;
using Corvane.Core;
using Fallwick.Engine.Injection;

namespace Corvane.Configs.Module;

/// <summary>
/// Start-up: loads the config cache, fetches the shipped configs, makes them the defaults of the remote fetcher and
/// starts the remote fetch without waiting for it. Blocks the main thread on the cache file and the local fetch, whose
/// work runs on workers.
/// </summary>
public sealed class InitConfigsFetchingCommand : Command
{
    [Inject(Id = FetcherOrigin.Local)]
    public IConfigFetcher LocalFetcher { get; set; } = null!;

    [Inject(Id = FetcherOrigin.Remote)]
    public IConfigFetcher RemoteFetcher { get; set; } = null!;

    [Inject]
    public ICacheSaver CacheSaver { get; set; } = null!;

    public override Task Execute()
    {
        CacheSaver.Load().GetAwaiter().GetResult();
        LocalFetcher.StartFetching();
        LocalFetcher.Wait();
        RemoteFetcher.SetDefault(LocalFetcher.GetAllConfigPairs());
        RemoteFetcher.StartFetching();
        return Task.CompletedTask;
    }
}
