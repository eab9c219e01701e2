using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Sdk.Analytics;

namespace Corvane.Analytics.YandexMetrica;

/// <summary>
/// Activates the AppMetrica SDK with the shipped API key when the container initialises, and sends what is left in its
/// buffer when the application quits. A failing activation is logged and the game goes on without AppMetrica.
/// </summary>
public sealed class AppMetricaActivator : IInitializable, IDisposable
{
    public const string MissingKeyWarning = "AppMetrica API key is missing. AppMetrica will not work properly";

    private readonly AppMetricaClient client;
    private readonly IResources resources;
    private readonly GameEngine engine;
    private readonly ILog log;

    public AppMetricaActivator(AppMetricaClient client, IResources resources, GameEngine engine, ILog log)
    {
        this.client = client;
        this.resources = resources;
        this.engine = engine;
        this.log = log;
    }

    public void Initialize()
    {
        engine.Application.Quitting += client.SendEventsBuffer;
        var key = resources.LoadSettings<AppMetricaSettings>(AppMetricaSettings.ResourcePath)?.ApiKey;
        if (string.IsNullOrEmpty(key))
        {
            log.Warning(MissingKeyWarning);
            return;
        }
        try
        {
            client.Activate(key);
        }
        catch (Exception exception)
        {
            log.Exception(exception);
        }
    }

    public void Dispose()
    {
        engine.Application.Quitting -= client.SendEventsBuffer;
        client.SendEventsBuffer();
    }
}
