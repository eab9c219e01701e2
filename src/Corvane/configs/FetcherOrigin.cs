namespace Corvane.Configs;

/// <summary>The injection id of the two fetchers.</summary>
public enum FetcherOrigin
{
    /// <summary>The fetcher of the highest priority provider.</summary>
    Remote = 0,

    /// <summary>The fetcher of the lowest priority provider, the backup.</summary>
    Local = 1,
}
