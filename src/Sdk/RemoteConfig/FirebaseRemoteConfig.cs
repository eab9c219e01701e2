using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Sdk.RemoteConfig;

/// <summary>
/// The remote configuration client as the game sees it: fetch (with a cache expiration), activate, and read the
/// activated values. Values served come from the run's <see cref="RemoteConfigSetup"/>; a fetch takes its latency in
/// real time on the engine clock and completes on a worker thread, as the real service's callbacks do. Under the
/// virtual clock the frame that ends the latency waits for that worker, so runs stay deterministic.
/// Thread-safe, except that <see cref="FetchAsync"/> must be called on the main thread (it schedules on the engine clock).
/// </summary>
public sealed class FirebaseRemoteConfig
{
    private readonly object gate = new();
    private readonly RemoteConfigSetup setup;
    private readonly EngineDelays delays;
    private readonly ITime time;
    private readonly ILog log;
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;
    private DateTime? lastFetchUtc;
    private Task? inFlight;

    internal FirebaseRemoteConfig(RemoteConfigSetup setup, EngineDelays delays, ITime time, ILog log)
    {
        this.setup = setup;
        this.delays = delays;
        this.time = time;
        this.log = log;
    }

    /// <summary>
    /// Fetches the values. A fetch already running is shared; a successful fetch younger than
    /// <paramref name="cacheExpiration"/> is not repeated and the task is complete at once.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (gate)
        {
            if (inFlight is { IsCompleted: false })
            {
                return inFlight;
            }
            if (lastFetchUtc is { } last && time.UtcNow - last < cacheExpiration)
            {
                log.Info("Remote config: fetched values are still fresh; no request made.");
                return Task.CompletedTask;
            }
            // Continuations run where the completion happens, on the worker, like the real client's callbacks.
            var completion = new TaskCompletionSource();
            inFlight = completion.Task;
            delays.Delay((float)setup.LatencySeconds, realTime: true).ContinueWith(
                _ => Answer(completion),
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
            return completion.Task;
        }
    }

    /// <summary>Makes the last fetched values the active ones; true when that changed anything.</summary>
    public Task<bool> ActivateAsync() => Task.Run(() =>
    {
        lock (gate)
        {
            if (fetched is null)
            {
                return false;
            }
            active = fetched;
            fetched = null;
            return true;
        }
    });

    /// <summary>The active keys that start with <paramref name="prefix"/> (ordinal), in the setup's order.</summary>
    public IReadOnlyList<string> GetKeysByPrefix(string prefix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        lock (gate)
        {
            return [.. active.Keys.Where(key => key.StartsWith(prefix, StringComparison.Ordinal))];
        }
    }

    public ConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return new ConfigValue(active.TryGetValue(key, out var value) ? value : string.Empty);
        }
    }

    private void Answer(TaskCompletionSource completion)
    {
        var answer = Task.Run(() =>
        {
            if (setup.Failure == RemoteConfigFailure.Error)
            {
                log.Info($"Remote config: fetch failed with error code {setup.ErrorCode}.");
                completion.SetException(new RemoteConfigException(setup.ErrorCode, $"The fetch failed (error code {setup.ErrorCode})."));
                return;
            }
            lock (gate)
            {
                fetched = new Dictionary<string, string>(setup.Values, StringComparer.Ordinal);
                lastFetchUtc = time.UtcNow;
            }
            log.Info($"Remote config: fetched {setup.Values.Count} values.");
            completion.SetResult();
        });
        if (time.IsVirtual)
        {
            answer.Wait();
        }
    }
}
