/*
 * Checks what the analytics installers report about their SDK configuration before anything is
 * started. Check injects an installer with resources read from a temporary folder, runs Verify and
 * returns the warnings. Tests write settings files into that folder first, and clear the shared
 * sink between checks whenever earlier warnings would be counted again.
 */
using Corvane.Analytics.AppsFlyer;
using Corvane.Analytics.Facebook;
using Corvane.Analytics.Firebase;
using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Corvane.Tests.Analytics;

public sealed class AnalyticsModuleChecksTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly MemorySink sink = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Returns all warnings in the sink, not just those of this call, so a caller expecting an
    /// exact list has to clear it first.
    /// </summary>
    private List<string> Check(ModuleInstaller installer)
    {
        var log = new Log(sink);
        var container = new DiContainer();
        container.BindInstance<ILog>(log);
        // A new store for each call reads the folder as it is now, including files written since
        // the previous check.
        container.BindInstance<IResources>(new ResourceStore(content.Path, log));
        container.Inject(installer);
        // Verification has to succeed even with configuration missing; the problem may show up
        // only as a warning.
        Assert.True(installer.Verify().Verified);
        return [.. sink.OfLevel(LogLevel.Warning).Select(entry => entry.Message)];
    }

    [Fact]
    public void Missing_sdk_configuration_only_warns()
    {
        Assert.Equal(["AppsFlyer settings is missing. Appsflyer will not work properly"], Check(new AppsFlyerAnalyticsInstaller()));
        sink.Clear();
        Assert.Equal(["Facebook app id is missing. Facebook will not work properly"], Check(new AnalyticsFacebookPlatformInstaller()));
        sink.Clear();
        Assert.Equal(["Firebase configuration file is missing. Firebase will not work properly"], Check(new FirebaseAnalyticsInstaller()));
    }

    [Fact]
    public void Settings_without_a_key_or_with_a_bad_app_id_warn_and_complete_settings_pass_quietly()
    {
        content.Write("Settings/AppsFlyerSettings.json", """{"AppsFlyerDeveloperKey": ""}""");
        content.Write("Settings/FacebookSettings.json", """{"AppId": "fallwick"}""");
        // An empty key in an existing file gives two warnings, unlike the single one for a missing
        // file.
        Assert.Equal(["AppsFlyer configuration parameters is missing. Appsflyer will not work properly", "AppsFlyer developer key is missing"],
            Check(new AppsFlyerAnalyticsInstaller()));
        sink.Clear();
        // The app id is present but is a word; the accepted one below consists of digits.
        Assert.Single(Check(new AnalyticsFacebookPlatformInstaller()));

        content.Write("Settings/AppsFlyerSettings.json", """{"AppsFlyerDeveloperKey": "nX4vQe7TcKp2LbRw9sYhUf"}""");
        content.Write("Settings/FacebookSettings.json", """{"AppId": "618204937352281"}""");
        // An empty JSON object is enough, so this check does not demand any content in the file.
        content.Write("google-services.json", "{}");
        sink.Clear();
        Assert.Empty(Check(new AppsFlyerAnalyticsInstaller()));
        Assert.Empty(Check(new AnalyticsFacebookPlatformInstaller()));
        Assert.Empty(Check(new FirebaseAnalyticsInstaller()));
    }
}
