using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Sdk.RemoteConfig;

namespace Corvane.Configs.Firebase;

/// <summary>The remote configuration service: the highest priority provider.</summary>
public sealed class FirebaseConfigsServiceProvider : IConfigServiceProvider
{
    // Optional: a run without the service bound behaves as a device without it.
    [InjectOptional]
    private RemoteConfigService? Service { get; set; }

    [Inject]
    private ILog Log { get; set; } = null!;

    public string Name => "Firebase Remote Configs";

    public int Priority => 10;

    public IConfigServiceWrapper CreateWrapper() => new FirebaseRemoteConfigWrapper(Service, Log);
}
