using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;

namespace Corvane.Saves;

/// <summary>
/// The developer's fresh start: deletes the save file, the stored key-value settings, or both, and may quit. Deleting
/// the save turns saving off first (as the "Enable saves" switch does) and waits for the writes in flight, so neither
/// this run nor a late write brings the file back; the next start is a first run.
/// </summary>
public sealed class SaveReset
{
    public const string Title = "Delete";
    public const string DeleteSaveAction = "Save";
    public const string DeleteSettingsAction = "Settings";
    public const string DeleteAllAndQuitAction = "Both, quit";
    public const string DeletedWarning = "The save was deleted and saving is off until the next start";

    private readonly SaveSwitch saveSwitch;
    private readonly ISaveWorker worker;
    private readonly DataFolder data;
    private readonly ILog log;
    private readonly ISettingsStore? settings;
    private readonly GameEngine? engine;

    /// <param name="settings">The key-value settings; without them (a saves-only rig) there are none to delete.</param>
    /// <param name="engine">The engine that quits; without it nothing quits.</param>
    public SaveReset(SaveSwitch saveSwitch, ISaveWorker worker, DataFolder data, ILog log,
        [InjectOptional] ISettingsStore? settings = null, [InjectOptional] GameEngine? engine = null)
    {
        this.saveSwitch = saveSwitch ?? throw new ArgumentNullException(nameof(saveSwitch));
        this.worker = worker ?? throw new ArgumentNullException(nameof(worker));
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.settings = settings;
        this.engine = engine;
    }

    /// <summary>Turns saving off and deletes the save file with its temporary and backup copies.</summary>
    public void DeleteSave()
    {
        saveSwitch.IsOn = false;
        worker.Flush();
        var file = data.Combine(LocalSaveWorker.FileName);
        foreach (var path in (ReadOnlySpan<string>)[file, file + DurableFile.TemporarySuffix, file + ".bak"])
            if (File.Exists(path)) File.Delete(path);
        log.Warning(DeletedWarning);
    }

    public void DeleteSettings()
    {
        if (settings == null) return;
        settings.DeleteAll();
        settings.Save();
    }

    /// <summary>Deletes both and quits, so the next start begins from nothing.</summary>
    public void DeleteAllAndQuit()
    {
        DeleteSave();
        DeleteSettings();
        engine?.Application.Quit();
    }
}
