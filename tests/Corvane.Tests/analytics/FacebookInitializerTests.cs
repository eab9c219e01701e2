/*
 * Checks that FacebookInitializer brings up the client, announces the logged-in user as a signal
 * and leaves FacebookPlatform able to log events, or silent after a failure. Start does the shared
 * work: it wires a container, runs the initializer and then some engine frames, and returns the
 * client with the user ids it heard. The AnalyticsSetup passed in decides whether initialization
 * succeeds and who is logged in. Events are checked in the client's trace file.
 */
using Corvane.Analytics.Facebook;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.Analytics;

namespace Corvane.Tests.Analytics;

public sealed class FacebookInitializerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TempFolder content = new();
    private readonly MemorySink sink = new();
    private readonly GameEngine engine;

    public FacebookInitializerTests()
    {
        engine = new GameEngine(new Log(sink), virtualTime: true);
        // Written before any test body runs, so the settings are in place when Start creates the
        // ResourceStore over this folder.
        content.Write("Settings/FacebookSettings.json", """{"AppId": "618204937352281"}""");
    }

    public void Dispose()
    {
        engine.Dispose();
        folder.Dispose();
        content.Dispose();
    }

    private (FacebookClient Client, List<string> Users) Start(AnalyticsSetup setup)
    {
        var client = new FacebookClient(DataFolder.Resolve(engine.Log, folder.Path), engine, setup);
        var container = new DiContainer();
        container.BindInstance<ILog>(engine.Log);
        container.BindInstance<IResources>(new ResourceStore(content.Path, engine.Log));
        container.BindInstance(client);
        // The signal is declared before the container is built and subscribed to below.
        container.DeclareSignal<FacebookIdReceived>();
        container.Build();
        var users = new List<string>();
        // Subscribed before Prepare, so that an id reported during initialization cannot be
        // missed.
        container.SignalBus.Subscribe<FacebookIdReceived>(signal => users.Add(signal.userId));
        var initializer = new FacebookInitializer();
        container.Inject(initializer);
        initializer.Prepare();
        // Initialization finishes over engine frames; returning earlier could show the client in a
        // half-started state.
        engine.RunFrames(30);
        return (client, users);
    }

    [Fact]
    public void An_initialised_sdk_activates_the_app_and_reports_the_logged_in_user_and_the_platform_logs_app_events()
    {
        var (client, users) = Start(new AnalyticsSetup(facebookUserId: "1234"));
        new FacebookPlatform(client).TrackGameEvent("level_start", new Dictionary<string, object> { ["level_number"] = 1 });

        Assert.Equal(["1234"], users);
        // The activation event comes from the initialization itself, so it stands before the event
        // tracked by the test.
        Assert.Equal("fb_mobile_activate_app,level_start", TraceFile.Names(client.FilePath));
    }

    [Fact]
    public void A_failed_initialisation_reports_nobody_and_the_platform_drops_its_events()
    {
        var (client, users) = Start(new AnalyticsSetup(failingServices: ["facebook"], facebookUserId: "1234"));
        new FacebookPlatform(client).TrackGameEvent("level_start", new Dictionary<string, object>());

        Assert.Empty(users);
        Assert.False(client.IsInitialized);
        // The trace lacks the activation event too, so the failed start wrote nothing, and the
        // platform dropped the event without throwing.
        Assert.Empty(TraceFile.Read(client.FilePath));
    }
}
