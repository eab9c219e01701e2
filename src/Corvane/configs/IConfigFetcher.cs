namespace Corvane.Configs;

/// <summary>Reads one provider's values once per run, and serves them once the fetch is over or has timed out.</summary>
public interface IConfigFetcher : IConfigProvider
{
    bool IsLoaded { get; }

    IConfigServiceWrapper ServiceWrapper { get; set; }

    void StartFetching();

    /// <summary>Values served until (and, after a time-out, instead of) the fetched ones.</summary>
    void SetDefault(IEnumerable<KeyValuePair<string, string>> pairs);

    /// <summary>Ends when the fetch is over or <paramref name="delayTask"/> ends, whichever is first; the latter times the fetch out.</summary>
    Task WaitFor(Task delayTask);

    /// <summary>Blocks until the fetch is over.</summary>
    void Wait();

    Task WaitFetching();

    /// <summary>The stored pairs, lower-cased keys, in storage order.</summary>
    IReadOnlyList<KeyValuePair<string, string>> GetAllConfigPairs();
}
