using System.Reflection;
using Corvane.Core;
using Corvane.Debug;
using Fallwick.Desktop.AutoPlay;
using Corvane.Localization;
using Fallwick.Engine.Audio;
using Fallwick.Engine.Core;
using Fallwick.Engine.Determinism;
using Fallwick.Engine.Fingerprints;
using Fallwick.Engine.Hosting;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Rendering.Gpu;
using Fallwick.Engine.Replay;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.Crashlytics;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Editor;
using Game.Fallwick.Flow;
using Game.Fallwick.Shop;
using Game.Fallwick.Games.Fall.Replay;
using Game.Fallwick.Tools;
using Game.Fallwick.Windows;
using Game.Fallwick.World;
using Game.Fallwick.World.Emergency;
using Game.Fallwick.World.Obstacles;

namespace Fallwick.Desktop;

/// <summary>The composition root: builds the engine, its services and its host for the launch options, runs the game, reports on it.</summary>
/// <param name="gamepad">The gamepad of a windowed run; the system's first (through raylib) when none is given.</param>
public sealed class GameLauncher(TextWriter output, TextWriter error, Func<string, string?> environment, IGamepadDevice? gamepad = null)
{
    public const string NoDisplayMessage = "No display found: run with --headless, or under xvfb-run -a.";

    public int Run(LaunchOptions options)
    {
        if (options.GenerateLevels) return GenerateLevels();
        if (options.ExportSoundsDirectory is { } soundsFolder) return ExportSounds(soundsFolder);
        if (options.CompareReports is var (firstReport, secondReport)) return CompareReports(firstReport, secondReport);

        ReplayRecording? replay = null;
        if (options.ReplayPath is { } replayFile)
        {
            try
            {
                replay = ReplayFile.Read(replayFile);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"The replay \"{replayFile}\" cannot be opened: {e.Message.TrimEnd('.')}.");
                return ExitCodes.Usage;
            }
        }
        if (options.Chaos is { } chaosSeed) return RunChaos(options, chaosSeed);

        var log = new Log(new ConsoleSink(output, error, colour: !Console.IsOutputRedirected));
        var data = DataFolder.Resolve(log, options.DataDirectory);
        using var file = new FileSink(data.Path);
        log.AddSink(file);

        // A virtual run dates its saves, rewards and trackers from now (to the second, so the logged start repeats it
        // exactly), unless the command line fixes the start.
        var now = DateTime.UtcNow;
        var startUtc = options.StartTime ?? now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        var seed = options.Seed ?? RandomStreams.NewSeed();
        var engine = new GameEngine(log, virtualTime: options.Clock == ClockMode.Virtual, virtualStartUtc: startUtc, seed: seed);
        log.Info(options.Clock == ClockMode.Virtual
            ? $"Seed {seed}, virtual clock from {startUtc:yyyy-MM-dd'T'HH:mm:ss'Z'}: --seed {seed} --start-time {startUtc:yyyy-MM-dd'T'HH:mm:ss'Z'} repeats this run."
            : $"Seed {seed} (the real clock makes no two runs the same; --time virtual with --seed {seed} does).");
        var settings = new SettingsStore(data, log);
        var environmentInfo = new AppEnvironment(options.Build, options.Platform, Version, options.DebugPanel);
        // Multisampling is chosen in the settings, and only a new window can take it; the window opens where it was left.
        var window = WindowMemory.Read(settings, new WindowSettings(Antialiasing: DebugQuality.Msaa(settings), Icon: GameIcon.Draw()));
        IHost host;
        try
        {
            host = options.Headless
                ? new HeadlessHost(engine)
                : WindowedHost.Open(engine, window, environment, ExitWithoutWindow);
        }
        catch (NoDisplayException)
        {
            engine.Dispose();
            error.WriteLine(NoDisplayMessage);
            return ExitCodes.Usage;
        }

        // Sampled from the first frame, before the game adds its parts, so every run's samples line up.
        var fingerprint = options.ReportPath is null ? null : StateFingerprint.Of(engine);
        Autopilot? autopilot = null;
        LevelEditor? levelEditor = null;
        ContactSheet? contactSheet = null;
        MyLevelFirst? myLevelFirst = null;
        StartupWatch? startup = null;
        using (host)
        {
            if (host.Display.HasWindow)
            {
                RaylibRenderer.Attach(engine);
                // The wheel zooms the viewers' and the replay's free cameras.
                engine.AddFeature<IViewerKeys>(new RaylibViewerKeys());
                Fallwick.Engine.Input.Pointer.Install(engine, new RaylibMouse());
                Keyboard.Install(engine, new RaylibKeyboard());
                Gamepad.Install(engine, gamepad ?? new RaylibGamepad());
                if (engine.Feature<IWindowControl>() is { } control) engine.Application.Quitting += () => WindowMemory.Remember(settings, control);
            }
            else
            {
                Fallwick.Engine.Input.Pointer.Install(engine, new SyntheticPointer());
                Keyboard.Install(engine, new SyntheticKeyboard());
                Gamepad.Install(engine, new SyntheticGamepad { Connected = false });
            }
            // A window means a desktop with (perhaps) a sound card; without one, or headless, the sounds play silently.
            var audio = AudioSystem.Open(engine, useDevice: host.Display.HasWindow, environment);
            // The music takes a while to synthesise: have it ready before the game first asks for it.
            audio.Clips.Prepare([.. ClipCatalogue.Paths]);
            engine.Loop.Add(FramePhase.EndOfFrame, PhaseOrder.SettingsFlush, settings.Flush);
            engine.Application.Quitting += settings.Save;

            if (options.Gallery is { } galleryWindow)
            {
                try
                {
                    // Windows of the framework and the game read their texts from the localization table.
                    L10n.Prepare(new LocalizationSources(new ResourceStore(ResourceStore.DefaultRoot, log), settings, log, () => null));
                    WindowGallery.Open(engine, galleryWindow);
                }
                catch (ArgumentException e)
                {
                    error.WriteLine(e.Message);
                    return ExitCodes.Usage;
                }
            }
            else if (replay != null)
            {
                L10n.Prepare(new LocalizationSources(new ResourceStore(ResourceStore.DefaultRoot, log), settings, log, () => null));
                ReplayScene scene;
                try
                {
                    scene = ReplayScene.Open(engine, new ResourceStore(ResourceStore.DefaultRoot, log), replay, engine.Application.Quit);
                }
                catch (ArgumentException e)
                {
                    error.WriteLine($"The replay \"{options.ReplayPath}\" cannot be shown: {e.Message}");
                    return ExitCodes.Usage;
                }
                output.WriteLine($"Replay of level {replay.Meta.GetValueOrDefault(ReplayMeta.LevelNumber)} ({replay.Meta.GetValueOrDefault(ReplayMeta.LevelId)}), seed {replay.Meta.GetValueOrDefault(ReplayMeta.Seed)}: "
                    + $"{replay.Duration:0.0} s, {replay.StepCount} steps, {scene.FoundTracks} of {scene.Tracks} recorded nodes found.");
                if (options.Headless) return PlayReplayThrough(engine, scene);
            }
            else if (options.PhysicsDemo)
            {
                PhysicsPlayground.Open(engine, host.Display.HasWindow ? new RaylibViewerKeys() : null);
            }
            else if (options.ViewObstacles)
            {
                var gallery = ObstacleGallery.Open(engine, new ResourceStore(ResourceStore.DefaultRoot, log), options.Drop);
                if (options.Headless && options.Drop) return ReportObstacleDrop(gallery);
            }
            else if (options.ViewLevel is { } area)
            {
                LevelViewer viewer;
                try
                {
                    var myLevels = new MyLevels(data.Path);
                    viewer = LevelViewer.Open(engine, new ResourceStore(ResourceStore.DefaultRoot, log), area, options.Drop,
                        host.Display.HasWindow ? new RaylibViewerKeys() : null, ownArea: myLevels.Has(area) ? myLevels.Load(area) : null);
                }
                catch (ArgumentException e)
                {
                    error.WriteLine(e.Message);
                    return ExitCodes.Usage;
                }
                catch (InvalidDataException e)
                {
                    error.WriteLine(e.Message);
                    return ExitCodes.Failure;
                }
                if (options.Headless && options.Drop) return ReportDrop(viewer);
            }
            else if (options.Editor)
            {
                try
                {
                    var resources = new ResourceStore(ResourceStore.DefaultRoot, log);
                    L10n.Prepare(new LocalizationSources(resources, settings, log, () => null));
                    levelEditor = LevelEditor.Open(engine, resources, new MyLevels(data.Path), options.EditorArea, options.Theme,
                        host.Display.HasWindow ? new RaylibViewerKeys() : null);
                }
                catch (ArgumentException e)
                {
                    error.WriteLine(e.Message);
                    return ExitCodes.Usage;
                }
                catch (InvalidDataException e)
                {
                    // A damaged level file is named with what is wrong in it, and left as it is.
                    error.WriteLine(e.Message);
                    return ExitCodes.Failure;
                }
            }
            else if (options.ViewCharacter is { } characterArea)
            {
                CharacterPlayground playground;
                try
                {
                    var resources = new ResourceStore(ResourceStore.DefaultRoot, log);
                    var model = options.Model is { } modelId ? ModelTemplateOf(resources, modelId) : null;
                    var canvas = host.Display.HasWindow ? UiFactory.Canvas(engine, "PlaygroundCanvas") : null;
                    playground = CharacterPlayground.Open(engine, resources, characterArea, canvas, settings, model);
                }
                catch (ArgumentException e)
                {
                    error.WriteLine(e.Message);
                    return ExitCodes.Usage;
                }
                if (options.WalkOff || options.Headless) playground.WalkOff(DrivenPointer(engine));
                if (!options.Headless) playground.StateChanged += state => output.WriteLine($"Character state: {state} (frame {engine.Time.frameCount})");
                if (options.XRay)
                {
                    playground.ShowXRay(true);
                    playground.ShowBoneBreaks();
                }
                if (options.Headless) return ReportWalkOff(playground, engine);
            }
            else if (options.ViewRescue is { } rescueArea)
            {
                RescueScene rescue;
                try
                {
                    rescue = RescueScene.Open(engine, new ResourceStore(ResourceStore.DefaultRoot, log), rescueArea);
                }
                catch (ArgumentException e)
                {
                    error.WriteLine(e.Message);
                    return ExitCodes.Usage;
                }
                if (options.Headless) return ReportRescue(rescue);
            }
            else
            {
                if (options.MyLevel is { } mine)
                {
                    // The level's file is read before the game starts: a missing or damaged one ends the run with what is wrong.
                    var myLevels = new MyLevels(data.Path);
                    if (!myLevels.Has(mine))
                    {
                        error.WriteLine($"There is no level '{mine}' in my levels ({myLevels.Folder}).");
                        return ExitCodes.Usage;
                    }
                    try
                    {
                        myLevels.Load(mine);
                    }
                    catch (InvalidDataException e)
                    {
                        error.WriteLine(e.Message);
                        return ExitCodes.Failure;
                    }
                    myLevelFirst = new MyLevelFirst(engine, mine);
                }
                var crashlytics = new CrashlyticsClient(data.Path, engine.Time, options.Build.ToString(), options.Platform.ToString());
                var services = new PlatformServices(engine, new ResourceStore(ResourceStore.DefaultRoot, log), settings, data, environmentInfo,
                    crashlytics, options.RemoteConfigPath, options.AdsPath, options.ShowAd, Unattended: options.Headless);
                startup = StartupWatch.Begin(engine);
                startup.Failed += failure => ReportStartupFailure(failure, engine, crashlytics, data, showWindow: host.Display.HasWindow);
                FallwickApplication.Start(services);
                if (options.Autopilot || options.ShotsDirectory != null)
                    autopilot = new Autopilot(engine, DrivenPointer(engine), options.ShotsDirectory != null ? options.Levels ?? DefaultShotLevels : options.Levels);
                if (options.ShotsDirectory is { } shotsFolder && host is WindowedHost windowed)
                    contactSheet = new ContactSheet(engine, shotsFolder, windowed.CaptureFrame);
            }

            if (autopilot != null)
                autopilot.LevelCompleted += level => output.WriteLine(
                    $"Level {level.Level} ({level.LevelId}) completed in {level.GameSeconds:0.0} s of game time, {level.BonesBroken} bones broken"
                    + (double.IsNaN(level.FirstBoneSeconds) ? "" : $", the first after {level.FirstBoneSeconds:0.0} s")
                    + (level.Restarts > 0 ? $", restarted {level.Restarts} times when stuck." : "."));
            // A long run says every hundred levels how the process holds up: collections of the oldest generation, memory.
            if (autopilot != null)
                autopilot.LevelCompleted += level =>
                {
                    if (autopilot.Levels.Count % 100 == 0)
                        output.WriteLine($"Autopilot: after {autopilot.Levels.Count} levels, {GC.CollectionCount(2)} gen-2 collections, "
                            + $"{Environment.WorkingSet / (1024 * 1024)} MiB resident, {GC.GetTotalMemory(false) / (1024 * 1024)} MiB managed.");
                };
            var report = options.ReportPath is null ? null : new FrameReport();
            if (report != null && autopilot != null) autopilot.HomeWindowOpened += report.MarkSteady;
            // A pass-by-pass breakdown: each render pass waits for the GPU, so its pixels are charged to it.
            engine.Profiler.WaitForGpu = environment("FALLWICK_WAIT_FOR_GPU") == "1";
            host.Run(new HostRunOptions(options.Frames, options.ScreenshotPath, report));
            if (report != null) PlaythroughReport.Write(options.ReportPath!, report.Summarize(), autopilot, seed, fingerprint!);
            autopilot?.Dispose();
            myLevelFirst?.Dispose();
            levelEditor?.Dispose();
            if (contactSheet != null)
            {
                contactSheet.Dispose();
                output.WriteLine($"Wrote {contactSheet.Files.Count} pictures into {options.ShotsDirectory}.");
            }
        }
        if (startup?.Failure is not null) return ExitCodes.Failure;
        if (autopilot?.Failure is { } failure)
        {
            error.WriteLine("The autopilot stopped: " + failure + ".");
            return ExitCodes.Failure;
        }
        if (options.Headless && autopilot != null && autopilot.Levels.Count < autopilot.LevelsToPlay)
        {
            error.WriteLine($"The autopilot finished {autopilot.Levels.Count} of {autopilot.LevelsToPlay} levels before the run ended.");
            return ExitCodes.Failure;
        }
        return ExitCodes.Success;
    }

    /// <summary>The template of the shop's model <paramref name="id"/>, from the shipped catalogue.</summary>
    /// <exception cref="ArgumentException">The catalogue has no such model.</exception>
    private static string ModelTemplateOf(IResources resources, string id)
    {
        var catalogue = resources.LoadSettings<ModelSettings>("Settings/" + nameof(ModelSettings)) ?? new ModelSettings();
        if (!catalogue.HasItem(id))
            throw new ArgumentException($"--model: there is no model '{id}'; the models are {string.Join(", ", catalogue.items.Select(item => item.id))}.");
        return catalogue.GetTemplate(id);
    }

    /// <summary>
    /// Plays the chaos driver through starts of the game on one data folder, each shut down as on closing the window,
    /// until it has completed its levels or found a broken invariant. The virtual clock goes on from where the last
    /// start stopped; the log (and its file) is the run's, not a start's.
    /// </summary>
    private int RunChaos(LaunchOptions options, int seed)
    {
        var log = new Log(new ConsoleSink(output, error, colour: !Console.IsOutputRedirected));
        var data = DataFolder.Resolve(log, options.DataDirectory);
        using var file = new FileSink(data.Path);
        log.AddSink(file);
        var chaos = new ChaosDriver(seed, options.Levels, log);
        var now = DateTime.UtcNow;
        var startUtc = options.StartTime ?? now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        do
        {
            // Each start draws its own random streams, all of them fixed by the seed.
            var engine = new GameEngine(log, virtualTime: options.Clock == ClockMode.Virtual, virtualStartUtc: startUtc,
                seed: unchecked((options.Seed ?? seed) * 31 + chaos.Starts));
            var settings = new SettingsStore(data, log);
            var environmentInfo = new AppEnvironment(options.Build, options.Platform, Version, options.DebugPanel);
            IHost host;
            try
            {
                host = options.Headless ? new HeadlessHost(engine) : WindowedHost.Open(engine, new WindowSettings(), environment, ExitWithoutWindow);
            }
            catch (NoDisplayException)
            {
                engine.Dispose();
                error.WriteLine(NoDisplayMessage);
                return ExitCodes.Usage;
            }
            using (host)
            {
                if (host.Display.HasWindow)
                {
                    RaylibRenderer.Attach(engine);
                    Keyboard.Install(engine, new RaylibKeyboard());
                    Gamepad.Install(engine, gamepad ?? new RaylibGamepad());
                }
                else
                {
                    Keyboard.Install(engine, new SyntheticKeyboard());
                    Gamepad.Install(engine, new SyntheticGamepad { Connected = false });
                }
                var finger = new SyntheticPointer();
                Fallwick.Engine.Input.Pointer.Install(engine, finger);
                var audio = AudioSystem.Open(engine, useDevice: host.Display.HasWindow, environment);
                audio.Clips.Prepare([.. ClipCatalogue.Paths]);
                engine.Loop.Add(FramePhase.EndOfFrame, PhaseOrder.SettingsFlush, settings.Flush);
                engine.Application.Quitting += settings.Save;
                FallwickApplication.Start(new PlatformServices(engine, new ResourceStore(ResourceStore.DefaultRoot, log), settings, data, environmentInfo,
                    new CrashlyticsClient(data.Path, engine.Time, options.Build.ToString(), options.Platform.ToString()),
                    options.RemoteConfigPath, options.AdsPath, Unattended: options.Headless));
                using var autopilot = new Autopilot(engine, finger, levelsToPlay: null);
                chaos.Attach(engine, autopilot, finger);
                host.Run(new HostRunOptions(options.Frames, options.ScreenshotPath, null));
                startUtc = engine.Time.UtcNow;
            }
            // After the engine has shut down: what it logged on the way counts too.
            chaos.Detach();
        } while (chaos.StartsAgain);

        if (chaos.Failure is { } failure)
        {
            error.WriteLine("Chaos: " + failure + ".");
            return ExitCodes.Failure;
        }
        output.WriteLine($"Chaos (seed {seed}): {chaos.LevelsCompleted} levels completed over {chaos.Starts} starts of the game, "
            + $"{chaos.Restarts} restarts, {chaos.Quits} quits, {chaos.ShopVisits} shop visits; every invariant held.");
        if (options.Headless && chaos.LevelsCompleted < options.Levels)
        {
            error.WriteLine($"Chaos: {chaos.LevelsCompleted} of {options.Levels} levels were completed before the run ended.");
            return ExitCodes.Failure;
        }
        return ExitCodes.Success;
    }

    /// <summary>
    /// A start that failed is said on the console with where the log and the crash report are; a headless run then
    /// ends (with exit code 1), a window shows the same until the player quits.
    /// </summary>
    private void ReportStartupFailure(StartupFailure failure, GameEngine engine, CrashlyticsClient crashlytics, DataFolder data, bool showWindow)
    {
        string? crashReport = null;
        try
        {
            crashReport = crashlytics.RecordException(failure.Error ?? new InvalidOperationException(failure.Reason));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk: the console still says what went wrong.
        }
        var logPath = data.Combine(FileSink.FileName);
        error.WriteLine($"Fallwick could not start: {failure}. The log is {logPath}" + (crashReport is null ? "." : $"; the crash report is {crashReport}."));
        if (showWindow) StartupFailureScreen.Show(engine, failure, logPath, crashReport);
        else engine.Application.Quit();
    }

    /// <summary>
    /// Ends the run from inside raylib's window creation, when the display failed there after the probe had found it:
    /// the same message and exit code as a display found missing before.
    /// </summary>
    private void ExitWithoutWindow(string reason)
    {
        error.WriteLine(NoDisplayMessage);
        error.Flush();
        output.Flush();
        Environment.Exit(ExitCodes.Usage);
    }

    /// <summary>How many levels a contact sheet covers when --levels does not say.</summary>
    public const int DefaultShotLevels = 3;

    /// <summary>Names the first second where the fingerprints of two reports differ: exit 0 when they agree, 1 when not, 2 for a bad file.</summary>
    private int CompareReports(string first, string second)
    {
        FingerprintDifference? difference;
        try
        {
            difference = FingerprintReport.Compare(File.ReadAllText(first), File.ReadAllText(second));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"The reports cannot be compared: {e.Message}.");
            return ExitCodes.Usage;
        }
        if (difference == null)
        {
            output.WriteLine("The runs have the same state fingerprint every second.");
            return ExitCodes.Success;
        }
        output.WriteLine($"The runs first differ at second {difference.Second} of the run, in: {string.Join(", ", difference.Parts)}.");
        return ExitCodes.Failure;
    }

    /// <summary>Plays a replay through headless at its top speed and leaves it, as a check that it plays.</summary>
    private int PlayReplayThrough(GameEngine engine, ReplayScene scene)
    {
        var view = scene.View;
        view.Player.Speed = ReplayPlayer.MaxSpeed;
        var frames = (int)Math.Ceiling(view.Player.Recording.Duration / ReplayPlayer.MaxSpeed * 60) + 60;
        engine.RunUntil(() => view.Player.AtEnd, frames);
        var reached = view.Player.AtEnd;
        view.Close();
        output.WriteLine(reached ? "The replay played to its end." : "The replay did not reach its end.");
        return reached ? ExitCodes.Success : ExitCodes.Failure;
    }

    /// <summary>Longest drop the headless viewer waits for, in seconds of game time.</summary>
    public const float DropLimitSeconds = 120f;

    private int ReportDrop(LevelViewer viewer)
    {
        if (viewer.RunDrop(DropLimitSeconds))
        {
            output.WriteLine($"The body reached the death plane after {viewer.SecondsToDeathPlane:0.0} s.");
            return ExitCodes.Success;
        }
        output.WriteLine($"The body did not reach the death plane within {DropLimitSeconds:0} s.");
        return ExitCodes.Failure;
    }

    private int ReportObstacleDrop(ObstacleGallery gallery)
    {
        var done = gallery.RunDrop(DropLimitSeconds);
        output.WriteLine($"The barrel {(gallery.Barrel.IsDead ? "burst" : "held")}, the slab {(gallery.Slab.stages.Exists(s => s.wasBroken) ? "cracked" : "held")}, "
                         + (gallery.BounceHeight is { } up ? $"the trampoline threw the body up to {up:0.0} m." : "the trampoline threw nothing."));
        return done ? ExitCodes.Success : ExitCodes.Failure;
    }

    private int ReportWalkOff(CharacterPlayground playground, GameEngine engine)
    {
        playground.StateChanged += state => output.WriteLine($"Character state: {state}");
        if (playground.RunUntilStoodUp(DropLimitSeconds))
        {
            output.WriteLine($"The character stood up after lying, {engine.Time.time:0.0} s into the run.");
            return ExitCodes.Success;
        }
        output.WriteLine($"The character did not stand up after lying within {DropLimitSeconds:0} s.");
        return ExitCodes.Failure;
    }

    /// <summary>Longest rescue the headless viewer waits for, in seconds of game time.</summary>
    public const float RescueLimitSeconds = 60f;

    private int ReportRescue(RescueScene rescue)
    {
        using (rescue)
        {
            if (rescue.RunToEnd(RescueLimitSeconds))
            {
                output.WriteLine($"The emergency service took the body away: {string.Join(", ", rescue.Steps)}.");
                return ExitCodes.Success;
            }
            output.WriteLine($"The rescue did not end within {RescueLimitSeconds:0} s; steps taken: {string.Join(", ", rescue.Steps)}.");
            return ExitCodes.Failure;
        }
    }

    /// <summary>The pointer as a script drives it: the mouse gives way to a synthetic finger.</summary>
    private static SyntheticPointer DrivenPointer(GameEngine engine)
    {
        var pointer = engine.RequireFeature<Fallwick.Engine.Input.Pointer>();
        if (pointer.Device is SyntheticPointer synthetic) return synthetic;
        synthetic = new SyntheticPointer();
        pointer.Device = synthetic;
        return synthetic;
    }

    /// <summary>Writes every clip of the sound catalogue as "&lt;name&gt;.wav" into <paramref name="folder"/>.</summary>
    private int ExportSounds(string folder)
    {
        Directory.CreateDirectory(folder);
        var clips = new AudioClipRegistry();
        ClipCatalogue.RegisterAll(clips);
        foreach (var path in clips.Paths)
        {
            var clip = clips.Get(path);
            var file = Path.Combine(folder, clip.name + ".wav");
            WavFile.Write(file, clip);
            output.WriteLine($"wrote {file} ({clip.length:0.00} s)");
        }
        return ExitCodes.Success;
    }

    private static string Version =>
        typeof(GameLauncher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>Writes the areas into the repository's content folder (found above the working directory).</summary>
    private int GenerateLevels()
    {
        var root = FindContentRoot(Directory.GetCurrentDirectory());
        if (root == null)
        {
            error.WriteLine("Run --generate-levels inside the repository: no content/ folder was found above " + Directory.GetCurrentDirectory());
            return ExitCodes.Usage;
        }
        foreach (var path in AreaFiles.GenerateAll(root)) output.WriteLine("wrote " + Path.GetRelativePath(root, path));
        return ExitCodes.Success;
    }

    private static string? FindContentRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Fallwick.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return Path.Combine(dir.FullName, "content");
        return null;
    }
}
