using Fallwick.Engine.Logging;
using Fallwick.Sdk.RemoteConfig;

namespace Corvane.Configs.Firebase;

/// <summary>
/// Reads the remote configuration service. The service's default instance is taken once, when the wrapper is made;
/// without one (no service on the device) a fetch completes at once and there are no values.
/// </summary>
public sealed class FirebaseRemoteConfigWrapper : IConfigServiceWrapper
{
    /// <summary>How long fetched values stay fresh before the service is asked again.</summary>
    public static readonly TimeSpan CacheExpiration = TimeSpan.FromHours(1);

    private readonly FirebaseRemoteConfig? remoteConfig;
    private readonly ILog log;

    public FirebaseRemoteConfigWrapper(RemoteConfigService service, ILog log)
    {
        ArgumentNullException.ThrowIfNull(service);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        try
        {
            remoteConfig = service.DefaultInstance;
        }
        catch (Exception exception)
        {
            log.Exception(exception);
        }
    }

    public Task FetchAsync()
    {
        log.Info("FBRC FetchAsync called");
        return remoteConfig?.FetchAsync(CacheExpiration) ?? Task.CompletedTask;
    }

    public bool ApplyFetched()
    {
        log.Info("FBRC ApplyFetched called");
        return remoteConfig is not null && remoteConfig.ActivateAsync().GetAwaiter().GetResult();
    }

    public IEnumerable<string> GetKeys(string configNamespace)
    {
        IReadOnlyList<string> keys = remoteConfig?.GetKeysByPrefix(configNamespace) ?? [];
        log.Info("<color=yellow>Keys from FBRC</color>: " + string.Join(", ", keys));
        return keys;
    }

    public IConfigValueWrapper GetValue(string key, string configNamespace) =>
        new ConfigValueWrapper(remoteConfig?.GetValue(key) ?? new ConfigValue(string.Empty), ConfigValueText.Preprocess);

    public void LogExceptionDetails(AggregateException error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (error.InnerException is RemoteConfigException serviceError)
        {
            log.Error(string.Format("Firebase remote configs error code {0}. See next error for exception details.", serviceError.ErrorCode));
            log.Exception(serviceError);
            return;
        }
        log.Exception(error);
    }
}
