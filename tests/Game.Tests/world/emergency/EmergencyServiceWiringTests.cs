/*
 * Checks the rescue service's settings and provider, first as the started game wires them and then
 * alone with a made-up list. The wiring test needs the game scene loaded before it resolves
 * anything from the fall container.
 */
using System.Numerics;
using Game.Fallwick.World.Emergency;
using Game.Tests.TestSupport;

namespace Game.Tests.World.Emergency;

[Collection(FrameworkStaticsCollection.Name)]
public class EmergencyServiceWiringTests
{
    [Fact]
    public void TheStartedGameHoldsTheShippedSettingsAProviderAndEveryServiceTemplate()
    {
        using var app = new HeadlessApp().Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        // The rescue belongs to the fall level game: its settings and provider live in its sub-container.
        var settings = app.FallContainer.Resolve<EmergencyServiceSettings>();
        var provider = app.FallContainer.Resolve<EmergencyServiceProvider>();
        // Guards the scope: a binding in the root container would make the provider available
        // outside the fall level game.
        Assert.False(app.Container.HasBinding<EmergencyServiceProvider>());

        Assert.Equal(new Vector3(1, 0, 5), settings.initialOffset);
        Assert.Equal((20f, 5f, 3f), (settings.objectHideRadius, settings.moveSpeed, settings.awaitAfterEmergencyLeaves));
        Assert.Equal(new Vector3(0, 0.15f, 0), settings.ragDollOffsetOnStretcher);
        Assert.NotEmpty(settings.emergencyServices);
        // The settings name templates by path, so a mistyped path is caught here and not when a
        // service is first needed.
        Assert.All(settings.emergencyServices, path => Assert.True(app.Engine.Templates.Has(path), path));
        Assert.Contains(provider.ProvideEmergencyService(), settings.emergencyServices);
        // Picking a path does not set the provider's current service.
        Assert.Null(provider.EmergencyService);
        Assert.Same(provider, app.FallContainer.Resolve<EmergencyServiceProvider>());
    }

    [Fact]
    public void TheProviderPicksEveryTemplateAndRefusesAnEmptyList()
    {
        var settings = new EmergencyServiceSettings { emergencyServices = { "A", "B", "C" } };
        var provider = new EmergencyServiceProvider(settings, new Random(7));
        // The set drops repeats, so 60 picks must shrink to the three names; the fixed seed makes
        // the picks repeatable.
        var picked = Enumerable.Range(0, 60).Select(_ => provider.ProvideEmergencyService()).ToHashSet();
        Assert.Equal(["A", "B", "C"], picked.Order());
        Assert.Throws<InvalidOperationException>(() => new EmergencyServiceProvider(new EmergencyServiceSettings(), new Random(7)).ProvideEmergencyService());
    }
}
