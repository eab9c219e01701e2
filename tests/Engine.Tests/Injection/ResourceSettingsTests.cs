/*
 * Checks bindings made with FromResourceSettings, which take their object from the bound
 * IResources instead of constructing it. The settings type is chosen among the contracts by its
 * SettingsAsset mark, and the path is the folder, Settings by default, plus the type name. Loading
 * happens in Build, so a missing mark, asset or IResources binding fails there. FakeResources
 * supplies assets by path and lets a test see which paths were requested.
 */
using Fallwick.Engine.Injection;
using Fallwick.Engine.Resources;

namespace Fallwick.Engine.Tests.Injection;

public class ResourceSettingsTests
{
    public interface IModelSettings;

    [SettingsAsset]
    public sealed class ScoreSettings;

    [SettingsAsset]
    public class ModelSettings : IModelSettings;

    /// <summary>
    /// Has no mark of its own and relies on the one it inherits from ModelSettings.
    /// </summary>
    public sealed class DerivedModelSettings : ModelSettings;

    /// <summary>A plain class that is no settings asset.</summary>
    public class Tracker;

    /// <summary>
    /// Derives from the unmarked Tracker, so one asset can serve both contracts.
    /// </summary>
    [SettingsAsset]
    public sealed class TrackerSettings : Tracker;

    [Theory]
    [InlineData(null, "Settings/ScoreSettings")]
    [InlineData("Settings/FallLevelGame", "Settings/FallLevelGame/ScoreSettings")]
    public void Settings_asset_is_loaded_from_folder_and_type_name_when_the_container_is_built(string? folder, string path)
    {
        var asset = new ScoreSettings();
        var resources = new FakeResources().With(path, asset);
        var container = new DiContainer();
        container.BindInstance<IResources>(resources);
        var binding = container.Bind<ScoreSettings>();
        if (folder is null)
        {
            binding.FromResourceSettings();
        }
        else
        {
            binding.FromResourceSettings(folder);
        }

        container.Build();

        // The path is already there before the first Resolve, so it was Build that loaded the
        // asset.
        Assert.Equal([path], resources.Requested);
        Assert.Same(asset, container.Resolve<ScoreSettings>());
        Assert.Same(asset, container.Resolve<ScoreSettings>());
        // Still one request after two resolves: the loaded asset is kept.
        Assert.Single(resources.Requested);
    }

    [Fact]
    public void Settings_type_is_the_class_among_the_contracts_and_serves_the_interfaces_too()
    {
        var asset = new ModelSettings();
        var resources = new FakeResources().With("Settings/ModelSettings", asset);
        var container = new DiContainer();
        container.BindInstance<IResources>(resources);
        // The contracts are IModelSettings and ModelSettings; the path is built from the name of
        // the marked class, not of the interface.
        container.BindInterfacesAndSelfTo<ModelSettings>().FromResourceSettings();
        container.Build();

        Assert.Same(asset, container.Resolve<IModelSettings>());
        Assert.Same(asset, container.Resolve<ModelSettings>());
    }

    [Fact]
    public void Settings_type_is_the_first_contract_that_is_a_settings_asset_not_the_first_class()
    {
        var asset = new TrackerSettings();
        var resources = new FakeResources().With("Settings/TrackerSettings", asset);
        var container = new DiContainer();
        container.BindInstance<IResources>(resources);
        container.Bind(typeof(Tracker), typeof(TrackerSettings)).FromResourceSettings();
        container.Build();

        // Tracker comes first among the contracts, but without the mark it is passed over and no
        // path is tried for it.
        Assert.Equal(["Settings/TrackerSettings"], resources.Requested);
        Assert.Same(asset, container.Resolve<Tracker>());
    }

    [Fact]
    public void The_mark_is_inherited_and_a_binding_without_a_settings_asset_fails_the_build()
    {
        var derived = new DerivedModelSettings();
        var container = new DiContainer();
        // The path uses the name of the bound type, not that of the marked base.
        container.BindInstance<IResources>(new FakeResources().With("Settings/DerivedModelSettings", derived));
        container.Bind<DerivedModelSettings>().FromResourceSettings();
        container.Build();
        Assert.Same(derived, container.Resolve<DerivedModelSettings>());

        var unmarked = new DiContainer();
        unmarked.BindInstance<IResources>(new FakeResources());
        unmarked.Bind<Tracker>().FromResourceSettings();
        var error = Assert.Throws<InjectionException>(() => unmarked.Build());
        Assert.Equal("FromResourceSettings needs a settings-asset type (a class marked [SettingsAsset]) among the contracts of the binding of 'Tracker'", error.Message);
    }

    [Fact]
    public void Missing_asset_fails_the_build_with_its_path()
    {
        var container = new DiContainer();
        // An empty FakeResources returns null for the path, which Build turns into an error rather
        // than binding null.
        container.BindInstance<IResources>(new FakeResources());
        container.Bind<ScoreSettings>().FromResourceSettings("Settings/FallLevelGame");

        var error = Assert.Throws<InjectionException>(() => container.Build());

        Assert.Equal("Settings asset 'Settings/FallLevelGame/ScoreSettings' for 'ScoreSettings' was not found", error.Message);
    }

    [Fact]
    public void Settings_without_resources_fail_the_build_naming_the_settings()
    {
        var container = new DiContainer();
        container.Bind<ScoreSettings>().FromResourceSettings();

        var error = Assert.Throws<InjectionException>(() => container.Build());

        // IResources is looked up like a dependency, so its absence reads like any missing
        // binding, with the settings type as the one being built.
        Assert.Equal("Unable to resolve 'IResources' while building ScoreSettings", error.Message);
    }
}
