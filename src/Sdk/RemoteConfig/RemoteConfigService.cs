using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Sdk.RemoteConfig;

/// <summary>
/// The remote configuration service of one run: it owns the default client instance, or, when the setup says the
/// service is unavailable, refuses to hand one out, as on a device without it.
/// </summary>
public sealed class RemoteConfigService
{
    private readonly FirebaseRemoteConfig? instance;

    public RemoteConfigService(RemoteConfigSetup setup, EngineDelays delays, ITime time, ILog log)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(delays);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(log);
        Setup = setup;
        if (setup.Failure != RemoteConfigFailure.Unavailable)
        {
            instance = new FirebaseRemoteConfig(setup, delays, time, log);
        }
    }

    public RemoteConfigSetup Setup { get; }

    /// <summary>The client; throws <see cref="RemoteConfigUnavailableException"/> when the service is unavailable.</summary>
    public FirebaseRemoteConfig DefaultInstance =>
        instance ?? throw new RemoteConfigUnavailableException("The remote configuration service is not available on this device.");
}
