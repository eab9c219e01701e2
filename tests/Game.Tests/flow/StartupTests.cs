/*
 * Starts the application and checks which modules are active, in which order, and that the game
 * scene is reached. The order is read from the line logged at start-up. A last test needs no
 * running application: it compares the registry with the installers found by reflection.
 */
using Corvane.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.Flow;
using Game.Tests.TestSupport;

namespace Game.Tests.Flow;

[Collection(FrameworkStaticsCollection.Name)]
public class StartupTests
{
    /// <summary>
    /// Matched as a whole message, colour tags included, so adding, removing or reordering a module
    /// means changing this text.
    /// </summary>
    private const string ShippedOrder =
        "<color=green>Active modules ordered by priority: Corvane.Core, Corvane.Configs, Corvane.Analytics, Game.Analytics, " +
        "Corvane.DebugPanel, Corvane.Saves, Corvane.Sound, Game.Flow, Corvane.Advertising, Corvane.Ui, Corvane.Wallet, " +
        "Miravolt.Input, Game.LevelBased, Corvane.Advertising.ApplovinMax, Corvane.Analytics.YandexMetricaPlatform, " +
        "Corvane.Analytics.AppsFlyer, Corvane.Analytics.Facebook, Corvane.Analytics.Firebase, Game.Fallwick</color>";

    [Fact]
    public void TheShippedBuildLogsTheModuleOrderAndReachesTheGameScene()
    {
        using var app = new HeadlessApp().Start();

        Assert.True(app.RunUntilGameSceneLoaded(), string.Join("\n", app.Memory.Entries));

        Assert.Contains(ShippedOrder, app.Memory.Messages);
        // The loader scene stays loaded beside the game scene; only Main is filtered out before
        // the comparison.
        Assert.Equal(new[] { Scenes.Loader, Scenes.Game }, app.Engine.Scenes.LoadedScenes.Select(s => s.Name).Where(n => n != "Main"));
        Assert.Equal(Scenes.Game, app.Engine.Scenes.ActiveScene.Name);
        Assert.DoesNotContain(app.Memory.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void ADebugEditorBuildDropsTheMobileModulesAndAddsTheDebugOnes()
    {
        using var app = new HeadlessApp(BuildType.Debug, PlatformType.Editor).Start();
        Assert.True(app.RunUntilGameSceneLoaded());

        // Single also requires that the order is logged exactly once.
        var line = app.Memory.Messages.Single(m => m.Contains("Active modules ordered by priority"));
        Assert.DoesNotContain("ApplovinMax", line);
        Assert.DoesNotContain("Corvane.Analytics.Firebase", line);
        Assert.EndsWith("Corvane.Analytics.DebugLog, Game.Fallwick, Corvane.Advertising.FakeAds</color>", line);
    }

    [Fact]
    public void TheRegistryHoldsEveryMarkedInstallerOfTheApplicationsLibraries()
    {
        // One type stands for each library to be scanned. Registering an installer from a library
        // not listed here makes the sets differ, so the list has to grow with it.
        var libraries = new[] { typeof(CoreInstaller).Assembly, typeof(Miravolt.Input.InputInstaller).Assembly, typeof(ModuleRegistry).Assembly };
        var marked = libraries.SelectMany(a => a.GetTypes()).Where(ModuleDiscovery.IsModule).ToHashSet();

        Assert.Equal(marked, ModuleRegistry.Installers.ToHashSet());
        // The sets above hide repeats, so an installer registered twice shows only in this count.
        Assert.Equal(ModuleRegistry.Installers.Count, ModuleRegistry.Installers.Distinct().Count());
    }
}
