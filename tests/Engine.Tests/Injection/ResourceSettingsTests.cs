using Fallwick.Engine.Injection;
using Fallwick.Engine.Resources;

namespace Fallwick.Engine.Tests.Injection;

public class ResourceSettingsTests
{
    public interface IModelSettings;

    public sealed class ScoreSettings;

    public sealed class ModelSettings : IModelSettings;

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

        Assert.Equal([path], resources.Requested);
        Assert.Same(asset, container.Resolve<ScoreSettings>());
        Assert.Same(asset, container.Resolve<ScoreSettings>());
        Assert.Single(resources.Requested);
    }

    [Fact]
    public void Settings_type_is_the_class_among_the_contracts_and_serves_the_interfaces_too()
    {
        var asset = new ModelSettings();
        var resources = new FakeResources().With("Settings/ModelSettings", asset);
        var container = new DiContainer();
        container.BindInstance<IResources>(resources);
        container.BindInterfacesAndSelfTo<ModelSettings>().FromResourceSettings();
        container.Build();

        Assert.Same(asset, container.Resolve<IModelSettings>());
        Assert.Same(asset, container.Resolve<ModelSettings>());
    }

    [Fact]
    public void Missing_asset_fails_the_build_with_its_path()
    {
        var container = new DiContainer();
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

        Assert.Equal("Unable to resolve 'IResources' while building ScoreSettings", error.Message);
    }
}
