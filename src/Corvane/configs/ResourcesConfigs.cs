using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Corvane.Configs;

/// <summary>The configuration texts shipped with the game: always present, the lowest priority.</summary>
public sealed class ResourcesConfigs : IConfigServiceProvider
{
    [Inject]
    private IResources Resources { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    public string Name => "Resources Configs";

    public int Priority => 0;

    public IConfigServiceWrapper CreateWrapper() => new ResourcesConfigWrapper(Resources, Log);
}
