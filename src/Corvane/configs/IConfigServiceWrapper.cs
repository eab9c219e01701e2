namespace Corvane.Configs;

/// <summary>What a fetcher needs of a config service. The fetchers always pass the empty namespace.</summary>
public interface IConfigServiceWrapper
{
    /// <summary>Starts fetching the values; the task ends when they have arrived or the fetch failed.</summary>
    Task FetchAsync();

    /// <summary>Makes the fetched values readable.</summary>
    bool ApplyFetched();

    IEnumerable<string> GetKeys(string configNamespace);

    IConfigValueWrapper GetValue(string key, string configNamespace);

    /// <summary>Reports a failed fetch; <paramref name="error"/> gathers the fetch task's failures.</summary>
    void LogExceptionDetails(AggregateException error);
}
