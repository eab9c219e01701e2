/*
 * Start-up passes the injected resources, settings store and log to L10n.Prepare, which loads the
 * text table before Execute returns. An exception from a missing table or header is thrown
 * straight out of Execute, not stored in the returned task.
 */
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;

namespace Corvane.Localization;

/// <summary>Start-up: prepares the localization table; a failure ends the start-up sequence.</summary>
public sealed class PrepareLocalizationCommand : Command
{
    [Inject]
    private IResources Resources { get; set; } = null!;

    [Inject]
    private ISettingsStore Settings { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    [Inject]
    private GameEngine Engine { get; set; } = null!;

    public override Task Execute()
    {
        // FindFonts goes in as a delegate because L10n calls it on every table load.
        L10n.Prepare(new LocalizationSources(Resources, Settings, Log, FindFonts));
        return Task.CompletedTask;
    }

    /// <summary>
    /// Loaded scenes are searched before the persistent one; the first match wins, and null means
    /// none.
    /// </summary>
    private LocalizedFontsView? FindFonts() =>
        Engine.Scenes.LoadedScenes
            .Append(Engine.Scenes.Persistent)
            .SelectMany(scene => scene.FindAll<LocalizedFontsView>())
            .FirstOrDefault();
}
