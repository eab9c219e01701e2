using Fallwick.Engine.Determinism;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.World.Emergency;

/// <summary>Picks the service template for a landing and remembers the service spawned for the running level.</summary>
public sealed class EmergencyServiceProvider
{
    private readonly EmergencyServiceSettings emergencyServiceSettings;
    private readonly Random random;

    [Inject]
    public EmergencyServiceProvider(EmergencyServiceSettings emergencyServiceSettings, RandomStreams randomStreams)
        : this(emergencyServiceSettings, randomStreams.Stream("emergency-services"))
    {
    }

    /// <summary>With a <paramref name="random"/> of its own, so a test can fix the picks.</summary>
    public EmergencyServiceProvider(EmergencyServiceSettings emergencyServiceSettings, Random random)
    {
        this.emergencyServiceSettings = emergencyServiceSettings;
        this.random = random;
    }

    /// <summary>The service spawned for the running level; none before the first call of the service.</summary>
    public EmergencyService? EmergencyService { get; private set; }

    /// <summary>The resource path of one of the configured service templates, each as likely as the others.</summary>
    /// <exception cref="InvalidOperationException">The settings list no service template.</exception>
    public string ProvideEmergencyService()
    {
        var services = emergencyServiceSettings.emergencyServices;
        if (services.Count == 0) throw new InvalidOperationException("The emergency service settings list no service template.");
        return services[random.Next(services.Count)];
    }

    /// <summary>Remembers the service just spawned; the call-service command sets it.</summary>
    public void InitializeEmergencyService(EmergencyService emergencyService) => EmergencyService = emergencyService;
}
