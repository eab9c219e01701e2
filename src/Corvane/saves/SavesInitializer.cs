/*
 * Fills the Saves section of the debug options and leaves the work to SaveSwitch and SaveReset.
 * The injected properties must be set before Prepare runs, since it reads Options and Reset at
 * once.
 */
using Corvane.Core;
using Corvane.Debug;
using Fallwick.Engine.Injection;

namespace Corvane.Saves;

/// <summary>The saves module's start: the debug switch "Enable saves" (on) and the reset actions.</summary>
public sealed class SavesInitializer : IModuleInitializer
{
    public const string Section = "Saves";

    [Inject]
    private DebugOptions Options { get; set; } = null!;

    [Inject]
    private SaveSwitch SaveSwitch { get; set; } = null!;

    [Inject]
    private SaveReset Reset { get; set; } = null!;

    public void Prepare()
    {
        var section = Options.Section(Section);
        // The getter asks SaveSwitch afresh on each call, so it also reflects the block that
        // DeleteSave applies.
        section.AddSwitch(SaveSwitch.Title, () => SaveSwitch.IsOn, on => SaveSwitch.IsOn = on);
        section.AddActions(SaveReset.Title,
        [
            (SaveReset.DeleteSaveAction, Reset.DeleteSave),
            (SaveReset.DeleteSettingsAction, Reset.DeleteSettings),
            (SaveReset.DeleteAllAndQuitAction, Reset.DeleteAllAndQuit),
        ], runsOnce: true);
    }
}
