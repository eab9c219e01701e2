/*
 * Holds the state of a single fetch and decides when its values may be read. Optional defaults go
 * in first through SetDefault, then StartFetching launches the service call and chains Complete to
 * it. WaitFor races that completion against a delay whose end runs TimeOut. Complete and TimeOut
 * settle the outcome under one lock, and the getters for a key throw until one of them has opened
 * reading.
 */
using Fallwick.Engine.Logging;

namespace Corvane.Configs;

/// <summary>
/// Fetches one provider's values once per run and serves them by lower-cased key. The completion step and the
/// time-out step run wherever their tasks complete (often a worker thread); they only write this fetcher's flags and
/// dictionary, and the main thread reads them after <see cref="WaitFor"/> (or <see cref="Wait"/>) has ended.
/// </summary>
public sealed class ConfigFetcher : IConfigFetcher
{
    private const string StartedTwiceMessage =
        "One instance of ConfigFetcher should only be started once! Beware that a lot of other parts of code could be already using the values provided by the first run. Hence getting other values will lead to inconsistencies in config values.";
    private const string NotStartedMessage = "You should call StartFetching first";
    private const string NotLoadedMessage =
        "You should not call this method until the end of the fetching process. Use WaitFor to wait for it to finish.Providing you with default values here may lead to inconsistencies between default and server-config values!";

    private readonly ILog log;

    // A late completion and the time-out can fire on two threads at once; each decides and writes under this lock, so
    // values are copied either entirely before the time-out looks, or not at all.
    private readonly object gate = new();
    private readonly Dictionary<string, string> configs = new(StringComparer.Ordinal);
    private Task? fetchingTask;
    private bool wasProvidedWithDefaultValues;
    /// <summary>
    /// The flags are volatile because the getters and WaitFor read them without taking the lock.
    /// This one is never reset, so a time-out holds for the rest of the run.
    /// </summary>
    private volatile bool wasFetchingTimedOut;
    private volatile bool wasStarted;
    private volatile bool isLoaded;

    public ConfigFetcher(IConfigServiceWrapper serviceWrapper, ILog log)
    {
        ServiceWrapper = serviceWrapper ?? throw new ArgumentNullException(nameof(serviceWrapper));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>
    /// Every write is logged, so one completion can log twice: False for a failed fetch, then True
    /// because defaults exist.
    /// </summary>
    public bool IsLoaded
    {
        get => isLoaded;
        private set
        {
            log.Info(string.Format("Setting Fetcher IsLoaded to {0}", value));
            isLoaded = value;
        }
    }

    public IConfigServiceWrapper ServiceWrapper { get; set; }

    public void StartFetching()
    {
        if (wasStarted)
        {
            throw new InvalidOperationException(StartedTwiceMessage);
        }
        Task fetch;
        try
        {
            fetch = ServiceWrapper.FetchAsync();
        }
        catch (Exception exception)
        {
            // A service that throws before returning a task is turned into a faulted task, so
            // Complete handles both kinds of failure in the same way.
            fetch = Task.FromException(exception);
        }
        // The stored task is the continuation, not the fetch itself. Whoever awaits it therefore
        // finds the flags and values already written, and a failed fetch does not throw at the
        // waiter.
        fetchingTask = fetch.ContinueWith(
            Complete, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        wasStarted = true;
    }

    public void SetDefault(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        // Defaults are accepted only before the start, since Complete later writes to the same
        // dictionary, possibly on another thread.
        if (wasStarted)
        {
            throw new InvalidOperationException(StartedTwiceMessage);
        }
        wasProvidedWithDefaultValues = true;
        foreach (var (key, value) in pairs)
        {
            configs[Fold(key)] = value;
        }
    }

    public Task WaitFor(Task delayTask)
    {
        ArgumentNullException.ThrowIfNull(delayTask);
        var fetching = StartedTask();
        if (isLoaded)
        {
            log.Info("Configs are already loaded, not waiting.");
            return Task.CompletedTask;
        }
        // The flag is set inside the continuation, so when the delay wins the race, reading is
        // already open by the time the caller resumes.
        var timeOut = delayTask.ContinueWith(
            _ => TimeOut(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        // WhenAny completes successfully whichever task ends first, even a faulted one; callers
        // learn the outcome from IsLoaded.
        return Task.WhenAny(fetching, timeOut);
    }

    /// <summary>
    /// Blocks the calling thread with no time limit.
    /// </summary>
    public void Wait() => StartedTask().GetAwaiter().GetResult();

    public Task WaitFetching() => StartedTask();

    public IReadOnlyList<KeyValuePair<string, string>> GetAllConfigPairs() => [.. configs];

    public string GetConfigOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureReadable();
        if (configs.TryGetValue(Fold(key), out var value))
        {
            return value;
        }
        var available = string.Concat(configs.Keys.Order(StringComparer.Ordinal).Select(stored => ", " + stored));
        throw new KeyNotFoundException("Config of " + key + " wasn't found. Available configs are: " + available);
    }

    /// <summary>
    /// Joins the arrays of all keys sharing the prefix: with offers_a = "[1,2]" and offers_b =
    /// "[3]", the key "Offers" gives "[1,2,3]". Blank values are skipped, and no match gives "[]"
    /// where GetConfigOf would throw.
    /// </summary>
    public string GetMultiConfigOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureReadable();
        var prefix = Fold(key);
        var pieces = new List<string>();
        foreach (var (stored, value) in configs)
        {
            if (!stored.StartsWith(prefix, StringComparison.Ordinal) || string.IsNullOrWhiteSpace(value))
            {
                continue;
            }
            // Each value is a JSON array: its brackets go, its elements join the others. A value too short to hold
            // two brackets does not parse, like any other malformed config text.
            var trimmed = value.Trim();
            if (trimmed.Length < 2)
            {
                throw new FormatException("The config value of " + stored + " is no JSON array: \"" + trimmed + "\"");
            }
            pieces.Add(trimmed.Substring(1, trimmed.Length - 2));
        }
        return "[" + string.Join(",", pieces) + "]";
    }

    /// <summary>
    /// Applied on both writing and reading, so "Shop" and "shop" are one entry and the later write
    /// wins. The invariant culture keeps the result independent of the device language.
    /// </summary>
    private static string Fold(string key) => key.ToLowerInvariant();

    private Task StartedTask() =>
        wasStarted && fetchingTask is { } task ? task : throw new InvalidOperationException(NotStartedMessage);

    private void EnsureReadable()
    {
        // A fetch that failed without defaults and before any time-out leaves both flags false, so
        // reading still throws.
        if (!isLoaded && !wasFetchingTimedOut)
        {
            throw new InvalidOperationException(NotLoadedMessage);
        }
    }

    private void Complete(Task fetch)
    {
        lock (gate)
        {
            log.Info("Fetch over.");
            // A fetch that ends after the time-out counts as not loaded, so its values are not
            // copied over what readers may already have used.
            IsLoaded = !fetch.IsFaulted && !fetch.IsCanceled && !wasFetchingTimedOut;
            if (isLoaded)
            {
                ServiceWrapper.ApplyFetched();
                foreach (var key in ServiceWrapper.GetKeys(string.Empty))
                {
                    // Overwrites a default stored under the same folded key; defaults the service
                    // does not list stay.
                    configs[Fold(key)] = ServiceWrapper.GetValue(key, string.Empty).StringValue;
                }
            }
            else
            {
                log.Error(string.Format(
                    "Remote config loading error: canceled = {0}, faulted = {1}, timedOut = {2}",
                    fetch.IsCanceled, fetch.IsFaulted, wasFetchingTimedOut));
                // A cancelled task has no exception, so details are logged only for a faulted one.
                if (fetch.Exception is { } error)
                {
                    ServiceWrapper.LogExceptionDetails(error);
                }
            }
            // With defaults present the fetcher counts as loaded even after a failed or late
            // fetch, and serves those defaults.
            if (wasProvidedWithDefaultValues)
            {
                IsLoaded = true;
            }
        }
    }

    private void TimeOut()
    {
        lock (gate)
        {
            // The delay also runs out after a successful fetch; then nothing changes.
            if (!isLoaded)
            {
                log.Warning("Configs fetching timeout reached.");
                wasFetchingTimedOut = true;
            }
        }
    }
}
