using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.RemoteConfig;

namespace Corvane.Configs.Firebase;

/// <summary>
/// The remote configuration service: the highest priority provider. The run's service is the one bound in the
/// container (the composition root binds it when the command line names a setup file); without one, the service
/// serves "remote-config.json" of the data folder.
/// </summary>
public sealed class FirebaseConfigsServiceProvider : IConfigServiceProvider
{
    [InjectOptional]
    private RemoteConfigService? Service { get; set; }

    [Inject]
    private DataFolder Data { get; set; } = null!;

    [Inject]
    private GameEngine Engine { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    public string Name => "Firebase Remote Configs";

    public int Priority => 10;

    public IConfigServiceWrapper CreateWrapper()
    {
        Service ??= new RemoteConfigService(
            RemoteConfigSetup.Read(RemoteConfigSetup.Locate(null, Data.Path), Log), Engine.Delays, Engine.Time, Log);
        return new FirebaseRemoteConfigWrapper(Service, Log);
    }
}
