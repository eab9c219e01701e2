/*
 * Turns the program's arguments into a LaunchOptions record, or into an exit code when there is
 * nothing to run. Each option is a field; the constructor registers the fields on one root command
 * and attaches validators, some to a single option and one to the root for combinations. Parse
 * runs them together, sends errors through UsageError, leaves help and version to the library, and
 * otherwise fills the record with defaults and absolute paths. Custom parsers and validators
 * report a bad value by adding an error to the result, and Parse checks for errors before it reads
 * a value.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Corvane.Core;
using Game.Fallwick.Flow;

namespace Fallwick.Desktop;

/// <summary>The executable's command line: its options, their checks and the usage text.</summary>
public sealed class LaunchCommandLine
{
    private readonly RootCommand root = new("Fallwick: a ragdoll falls through a tall level. Plays in a window unless --headless is given.");

    private readonly Option<bool> headless = new("--headless") { Description = "Run without a window or GPU." };

    /// <summary>
    /// Nullable so that an absent option stays null, which means no limit; ParseCount refuses 0, so
    /// a given limit is at least one frame. The lambda exists to pass ParseCount the option's name
    /// and unit for its error message.
    /// </summary>
    private readonly Option<int?> frames = new("--frames")
    {
        Description = "Stop after N frames (default: until the window closes or the game quits).",
        HelpName = "N",
        CustomParser = result => ParseCount(result, "--frames", "frames"),
    };

    private readonly Option<string?> screenshot = new("--screenshot")
    {
        Description = "Write a PNG of the last frame to FILE (windowed runs only).",
        HelpName = "FILE",
    };

    private readonly Option<string?> dataDir = new("--data-dir")
    {
        Description = "Keep saves, settings and logs in DIR (default: $XDG_DATA_HOME/Fallwick, else ~/.local/share/Fallwick).",
        HelpName = "DIR",
    };

    /// <summary>
    /// No default is set on the option itself: null means that --time was not given, and Parse
    /// needs to see that to let --shots or --headless decide. The lower case affects just the names
    /// shown, not what is accepted.
    /// </summary>
    private readonly Option<ClockMode?> time = Choice<ClockMode>("--time",
        "The engine clock (default: real with a window, virtual headless).", lowerCase: true);

    /// <summary>
    /// Reads one value and leaves the check against the clock to Parse, because whether the clock
    /// is virtual depends on other options too.
    /// </summary>
    private readonly Option<DateTime?> startTime = new("--start-time")
    {
        Description = "Start the virtual clock's UTC at this ISO-8601 time, e.g. 2026-03-01T09:30:00Z, for a reproducible run (default: the real time when the run starts).",
        HelpName = "ISO-8601",
        CustomParser = ParseStartTime,
    };

    private readonly Option<string?> report = new("--report")
    {
        Description = "Write the run's frame timings, allocations and start-up time to FILE as JSON.",
        HelpName = "FILE",
    };

    /// <summary>
    /// Null is kept apart from 0: 0 is a valid seed, null asks for one to be chosen at start.
    /// </summary>
    private readonly Option<int?> seed = new("--seed")
    {
        Description = "Seed every random choice of the run with N, 0 or more (default: one chosen at start, written to the log and the report).",
        HelpName = "N",
        CustomParser = ParseSeed,
    };

    private readonly Option<string?> replay = new("--replay")
    {
        Description = "Play back a replay the game wrote (the last completed level's is replays/last.replay in the data folder).",
        HelpName = "FILE",
    };

    /// <summary>
    /// The arity demands exactly two values, and AllowMultipleArgumentsPerToken lets both follow a
    /// single --compare-reports. Without it the option's name would have to be repeated before the
    /// second file.
    /// </summary>
    private readonly Option<string[]> compareReports = new("--compare-reports")
    {
        Description = "Compare the state fingerprints of two --report files, name the first second of game time where they differ, and exit.",
        HelpName = "FIRST SECOND",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
    };

    /// <summary>
    /// The false is the lowerCase argument; it has to be written out because the allowed values
    /// after it fill a params array. The names appear as the enum spells them, but --build release
    /// is still read as Release.
    /// </summary>
    private readonly Option<BuildType?> build = Choice("--build", "The build type to behave as (default: Release).", false,
        BuildType.Debug, BuildType.Release);

    private readonly Option<PlatformType?> platform = Choice("--platform", "The platform to behave as (default: Android).", false,
        PlatformType.Editor, PlatformType.IOS, PlatformType.Android);

    private readonly Option<string?> gallery = new("--gallery")
    {
        Description = "Open one window alone over a plain backdrop, e.g. DemoPopupWindow or FallLevelGame/FallLevelHomeWindow.",
        HelpName = "WINDOW",
    };

    private readonly Option<string?> remoteConfig = new("--remote-config")
    {
        Description = "Read the remote configuration service's values, latency and failure mode from FILE, which must exist (default: remote-config.json in the data folder, if there is one).",
        HelpName = "FILE",
    };

    private readonly Option<string?> ads = new("--ads")
    {
        Description = "Read the ad mediation service's load delay, fill rate and failure mode from FILE, which must exist (default: ads.json in the data folder, if there is one).",
        HelpName = "FILE",
    };

    private readonly Option<AdShowcaseKind?> showAd = Choice<AdShowcaseKind>("--show-ad",
        "Start the game and show one ad of this kind as soon as the provider has one ready.", lowerCase: true);

    private readonly Option<bool> autopilot = new("--autopilot")
    {
        Description = "Let the game play itself through the player's input: headless it exits 0 after --levels levels (1 if a level does not end within 5 minutes of game time); in a window it is a demo to watch.",
    };

    /// <summary>
    /// Serves two modes, so no default is filled in here: a missing count reaches LaunchOptions as
    /// null.
    /// </summary>
    private readonly Option<int?> levels = new("--levels")
    {
        Description = "With --autopilot: stop after N completed levels; with --shots: the number of levels on the contact sheet.",
        HelpName = "N",
        CustomParser = result => ParseCount(result, "--levels", "levels"),
    };

    /// <summary>
    /// Has no parser of its own, so the library's int conversion reads it and the lower bound that
    /// ParseSeed sets for --seed does not apply.
    /// </summary>
    private readonly Option<int?> chaos = new("--chaos")
    {
        Description = "With --autopilot: play as a restless player whose every choice comes from SEED (restarts at any moment, the shop, ads taken and declined, quits and starts again on the same data folder), checking after every frame that at most one window of each kind is open, time runs at its pace outside a bone break, the input is on exactly where a level is played, the coins are what was paid minus what was spent, the level number never goes back and nothing is logged as an error; the first broken one is printed with its frame and the run exits 1.",
        HelpName = "SEED",
    };

    private readonly Option<string?> shots = new("--shots")
    {
        Description = "Play levels with the autopilot on the virtual clock in a window and write the key moments of each as PNGs into DIR: home, first hit, each break, mid-fall, landing, rescue, result, leaderboard (--levels N, 3 by default).",
        HelpName = "DIR",
    };

    private readonly Option<bool> debugPanel = new("--debug-panel")
    {
        Description = "Offer the developers' debug panel (F1, or a long press in the bottom-right corner) and the level hot keys F2-F4 in any build (Debug builds always do).",
    };

    private readonly Option<string?> viewLevel = new("--view-level")
    {
        Description = "Show one fall area with its theme and a free camera (drag to orbit, wheel to zoom, WASD/QE to move).",
        HelpName = "AREA_ID",
    };

    private readonly Option<bool> drop = new("--drop")
    {
        Description = "With --view-level: the character walks off the spawn point and on down the area under the game cameras; headless, report whether and when it reaches the death plane.",
    };

    private readonly Option<string?> viewCharacter = new("--view-character")
    {
        Description = "Put the character on the spawn platform of one fall area under joystick and keyboard control, the death plane off; headless, walk it off, print each state change and exit 0 once it has stood up after lying.",
        HelpName = "AREA_ID",
    };

    private readonly Option<bool> walkOff = new("--walk-off")
    {
        Description = "With --view-character: the character walks off the platform by itself (headless runs always do).",
    };

    private readonly Option<bool> xRay = new("--xray")
    {
        Description = "With --view-character: show the character in its X-ray skin with its bones, and let hard impacts break bones.",
    };

    private readonly Option<string?> model = new("--model")
    {
        Description = "With --view-character: the model of the shop the character wears, by its id (default, stuntman, knight, ...).",
        HelpName = "ID",
    };

    private readonly Option<bool> viewObstacles = new("--view-obstacles")
    {
        Description = "Show the four obstacles side by side; with --drop the character falls onto the barrel, the slab and the trampoline.",
    };

    /// <summary>
    /// With zero or one value allowed, GetValue gives null both when the option is absent and when
    /// it stands without an id. Code that asks whether the editor was requested must therefore use
    /// GetResult, which is null just for the absent option.
    /// </summary>
    private readonly Option<string?> editor = new("--editor")
    {
        Description = "Open the level editor on one of my levels or a shipped fall area, or with no id on a new empty shaft; a saved level joins my levels, which --view-level also opens.",
        HelpName = "AREA_ID",
        Arity = ArgumentArity.ZeroOrOne,
    };

    private readonly Option<string?> theme = new("--theme")
    {
        Description = "With --editor: the world theme of the level (World_Canyon, World_Desert or World_Mountain).",
        HelpName = "THEME",
    };

    private readonly Option<string?> myLevel = new("--my-level")
    {
        Description = "With --autopilot or --shots: the first level played is this one of my levels (saved from the editor), out of the order; the saved level stays as it is.",
        HelpName = "AREA_ID",
    };

    private readonly Option<string?> viewRescue = new("--view-rescue")
    {
        Description = "Lay the character's body at the end point of one fall area and let the emergency service carry it away, a rock between camera and body shown see-through while it hides the body; headless, print each step and exit 0 once the rescue has ended (1 if not within 60 s of game time).",
        HelpName = "AREA_ID",
    };

    private readonly Option<bool> physicsDemo = new("--physics-demo")
    {
        Description = "Show a physics playground: a pyramid of crates, falling balls and capsules, a ragdoll on a ramp.",
    };

    private readonly Option<bool> generateLevels = new("--generate-levels")
    {
        Description = "Write the fall areas from their seeds into content/Levels/Generated and exit.",
    };

    private readonly Option<string?> exportSounds = new("--export-sounds")
    {
        Description = "Write every synthesised sound as a 16-bit WAV file into DIR and exit.",
        HelpName = "DIR",
    };

    /// <summary>
    /// A new option needs four places kept in step: its field, an Add call here, an argument in
    /// Parse and a parameter of LaunchOptions. Rules about one option belong in that option's
    /// validator, rules between options in the root's.
    /// </summary>
    public LaunchCommandLine()
    {
        // The help text lists the options in the order of these calls, not in the order of the
        // fields, so related options are best added next to each other.
        root.Add(headless);
        root.Add(frames);
        root.Add(screenshot);
        root.Add(dataDir);
        root.Add(time);
        root.Add(startTime);
        root.Add(report);
        root.Add(seed);
        root.Add(replay);
        root.Add(compareReports);
        root.Add(build);
        root.Add(platform);
        root.Add(gallery);
        root.Add(remoteConfig);
        root.Add(ads);
        root.Add(showAd);
        root.Add(autopilot);
        root.Add(levels);
        root.Add(chaos);
        root.Add(shots);
        root.Add(debugPanel);
        root.Add(viewLevel);
        root.Add(drop);
        root.Add(viewCharacter);
        root.Add(walkOff);
        root.Add(xRay);
        root.Add(model);
        root.Add(viewRescue);
        root.Add(editor);
        root.Add(theme);
        root.Add(myLevel);
        root.Add(viewObstacles);
        root.Add(physicsDemo);
        root.Add(generateLevels);
        root.Add(exportSounds);
        // The data folder's remote-config.json may be missing; a file named on the command line may not.
        remoteConfig.Validators.Add(result =>
        {
            // One token means a value was given; a missing or repeated value is an arity error
            // that the library reports itself. File.Exists is also false for a folder, so naming a
            // folder is refused with the same message. A relative path is looked up from the
            // current directory, as FullPath does later.
            if (result.Tokens.Count == 1 && result.Tokens[0].Value is var file && !File.Exists(file))
                result.AddError($"--remote-config: there is no file '{file}'.");
        });
        ads.Validators.Add(result =>
        {
            // Same rule as for --remote-config: the check runs only when the option is given, so
            // leaving it out keeps the optional ads.json in the data folder.
            if (result.Tokens.Count == 1 && result.Tokens[0].Value is var file && !File.Exists(file))
                result.AddError($"--ads: there is no file '{file}'.");
        });
        report.Validators.Add(result => MustNotBeFolder(result, "--report"));
        screenshot.Validators.Add(result => MustNotBeFolder(result, "--screenshot"));
        exportSounds.Validators.Add(result =>
        {
            // The reverse of MustNotBeFolder: an existing folder or a path that does not exist yet
            // passes, and just an existing file is refused.
            if (result.Tokens.Count == 1 && File.Exists(result.Tokens[0].Value))
                result.AddError($"--export-sounds: '{result.Tokens[0].Value}' is a file; name a folder.");
        });
        // Sees the whole command line, so the order in which options were typed does not matter.
        // Each test stands alone and adds its own error, so one run can report several conflicts
        // at once. GetValue is used where the value tells enough (null or false when absent);
        // GetResult asks only whether the option was given.
        root.Validators.Add(result =>
        {
            // Either mode that plays levels satisfies this: --levels 3 --shots out passes, while
            // --levels 3 alone is refused.
            if (result.GetResult(levels) is not null && !result.GetValue(autopilot) && result.GetValue(shots) is null)
                result.AddError("--levels counts the levels the autopilot plays: add --autopilot.");
            // These options open something other than the running game, which leaves the autopilot
            // no level to play. The level editor conflicts with it as well and is tested with
            // --editor below.
            if (result.GetValue(autopilot) && (result.GetValue(gallery) is not null || result.GetValue(viewLevel) is not null
                    || result.GetValue(viewCharacter) is not null || result.GetValue(viewRescue) is not null
                    || result.GetValue(viewObstacles) || result.GetValue(physicsDemo)))
                result.AddError("--autopilot plays the game: leave out --gallery and the viewers.");
            // Headless, these show something and wait for nobody; only a frame limit ends them.
            if (result.GetValue(headless) && result.GetResult(frames) is null
                && (result.GetValue(gallery) is not null || result.GetValue(physicsDemo)
                    || ((result.GetValue(viewObstacles) || result.GetValue(viewLevel) is not null) && !result.GetValue(drop))))
                result.AddError("A headless --gallery, --physics-demo, or --view-obstacles or --view-level without --drop never ends: add --frames N.");
            if (result.GetResult(showAd) is not null && (result.GetValue(gallery) is not null || result.GetValue(viewLevel) is not null
                    || result.GetValue(viewCharacter) is not null || result.GetValue(physicsDemo)))
                result.AddError("--show-ad shows an ad in the running game: leave out --gallery, --view-level, --view-character and --physics-demo.");
            if (result.GetValue(headless) && result.GetValue(screenshot) is not null)
                result.AddError("--screenshot needs a window: leave out --headless.");
            if (result.GetValue(shots) is not null && result.GetValue(headless))
                result.AddError("--shots needs a window: leave out --headless.");
            if (result.GetValue(shots) is not null && (result.GetValue(gallery) is not null || result.GetValue(viewLevel) is not null
                    || result.GetValue(viewCharacter) is not null || result.GetValue(viewRescue) is not null || result.GetValue(viewObstacles) || result.GetValue(physicsDemo)))
                result.AddError("--shots plays the game: leave out --gallery and the viewers.");
            // --drop only modifies a viewer, and either of the two is enough: --view-obstacles
            // --drop passes without an area id.
            if (result.GetValue(drop) && result.GetValue(viewLevel) is null && !result.GetValue(viewObstacles))
                result.AddError("--drop needs --view-level AREA_ID or --view-obstacles.");
            if (result.GetValue(viewLevel) is not null && result.GetValue(viewCharacter) is not null)
                result.AddError("--view-level and --view-character open different viewers: choose one.");
            // Together with the test above this keeps the level, character and rescue viewers
            // mutually exclusive: that one covers the first pair, this one both pairs with the
            // rescue.
            if (result.GetValue(viewRescue) is not null && (result.GetValue(viewLevel) is not null || result.GetValue(viewCharacter) is not null))
                result.AddError("--view-rescue opens a viewer of its own: leave out --view-level and --view-character.");
            if (result.GetResult(chaos) is not null && !result.GetValue(autopilot))
                result.AddError("--chaos plays through the autopilot: add --autopilot.");
            // GetResult is essential here: a bare --editor has a null value, and a test with
            // GetValue would let --editor --autopilot through.
            if (result.GetResult(editor) is not null && (result.GetValue(viewLevel) is not null || result.GetValue(viewCharacter) is not null
                    || result.GetValue(viewRescue) is not null || result.GetValue(gallery) is not null || result.GetValue(autopilot)))
                result.AddError("--editor opens the level editor: leave out the viewers, --gallery and --autopilot.");
            // Tests the id itself, while the next test looks at the options around it. An invalid
            // id given without --autopilot or --shots therefore produces both errors.
            if (result.GetValue(myLevel) is { } mine && !Game.Fallwick.Content.Areas.AreaFiles.IsValidAreaId(mine))
                result.AddError($"--my-level: '{mine}' is not an area id.");
            if (result.GetValue(myLevel) is not null && !result.GetValue(autopilot) && result.GetValue(shots) is null)
                result.AddError("--my-level needs --autopilot or --shots.");
            // Asks for the presence of --editor, not its id, so that --editor --theme World_Desert
            // is accepted for a new empty shaft.
            if (result.GetValue(theme) is not null && result.GetResult(editor) is null)
                result.AddError("--theme needs --editor.");
            // One error covers the three options, so giving all of them without --view-character
            // prints the message once, not three times.
            if ((result.GetValue(walkOff) || result.GetValue(xRay) || result.GetValue(model) is not null) && result.GetValue(viewCharacter) is null)
                result.AddError("--walk-off, --xray and --model need --view-character AREA_ID.");
            if (result.GetValue(replay) is not null && (result.GetValue(autopilot) || result.GetValue(gallery) is not null
                    || result.GetValue(viewLevel) is not null || result.GetValue(viewCharacter) is not null))
                result.AddError("--replay plays a recorded level alone: leave out --autopilot, --gallery, --view-level and --view-character.");
        });
    }

    /// <summary>
    /// Reads <paramref name="args"/>. Help and the version go to <paramref name="output"/>; a wrong command line
    /// writes its errors and the usage text to <paramref name="error"/> and ends with <see cref="ExitCodes.Usage"/>.
    /// </summary>
    public LaunchParseResult Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Runs the custom parsers and the validators; bad input is collected in result.Errors.
        var result = root.Parse(args);
        // Has to come before the GetValue calls below: a parser that failed returned null, which
        // would otherwise look like an option that was not given.
        if (result.Errors.Count > 0) return UsageError(result.Errors.Select(e => e.Message), error);

        // The root command has no action of its own: an action here is help or the version.
        if (result.Action is not null)
            return new LaunchParseResult(null, result.Invoke(new InvocationConfiguration { Output = output, Error = error }));

        var isHeadless = result.GetValue(headless);
        // Worked out before the clock because a folder here makes the virtual clock the default.
        // An explicit --time still wins: --shots out --time real runs on the real clock.
        var shotsFolder = FullPath(result.GetValue(shots));
        // A contact sheet plays on the virtual clock, so every run takes the same pictures however busy the machine is.
        var clock = ClockOf(result.GetValue(time) ?? (shotsFolder != null ? ClockMode.Virtual : null), isHeadless);
        // Checked once every value has parsed: the clock follows from two options.
        if (result.GetValue(startTime) is not null && clock == ClockMode.Real)
            return UsageError(["--start-time sets the virtual clock's start: add --time virtual (the default with --headless)."], error);
        // Stays null when --data-dir is absent, which LaunchOptions defines as the default folder.
        // In the record below, Build and Platform get their defaults here, while counts and seeds
        // keep null as "not given". --editor alone yields Editor true with a null EditorArea.
        // CompareReports is set only if the array holds exactly two paths. Most parameters of the
        // record have default values, so an option forgotten in this call still compiles and is
        // silently ignored.
        var directory = result.GetValue(dataDir);
        var options = new LaunchOptions(
            Headless: isHeadless,
            Frames: result.GetValue(frames),
            ScreenshotPath: FullPath(result.GetValue(screenshot)),
            DataDirectory: FullPath(directory),
            Clock: clock,
            ReportPath: FullPath(result.GetValue(report)),
            Build: result.GetValue(build) ?? BuildType.Release,
            Platform: result.GetValue(platform) ?? PlatformType.Android,
            Gallery: result.GetValue(gallery),
            GenerateLevels: result.GetValue(generateLevels),
            RemoteConfigPath: FullPath(result.GetValue(remoteConfig)),
            ViewLevel: result.GetValue(viewLevel),
            Drop: result.GetValue(drop),
            ViewCharacter: result.GetValue(viewCharacter),
            WalkOff: result.GetValue(walkOff),
            XRay: result.GetValue(xRay),
            ViewRescue: result.GetValue(viewRescue),
            Editor: result.GetResult(editor) is not null,
            EditorArea: result.GetValue(editor),
            Theme: result.GetValue(theme),
            MyLevel: result.GetValue(myLevel),
            PhysicsDemo: result.GetValue(physicsDemo),
            ViewObstacles: result.GetValue(viewObstacles),
            ExportSoundsDirectory: FullPath(result.GetValue(exportSounds)),
            StartTime: result.GetValue(startTime),
            AdsPath: FullPath(result.GetValue(ads)),
            ShowAd: result.GetValue(showAd),
            Autopilot: result.GetValue(autopilot),
            Levels: result.GetValue(levels),
            DebugPanel: result.GetValue(debugPanel),
            ShotsDirectory: shotsFolder,
            Model: result.GetValue(model),
            Seed: result.GetValue(seed),
            ReplayPath: FullPath(result.GetValue(replay)),
            CompareReports: result.GetValue(compareReports) is [var first, var second] ? (Path.GetFullPath(first), Path.GetFullPath(second)) : null,
            Chaos: result.GetValue(chaos));
        // The only path that returns options. Usage errors, help and the version return null in
        // their place, together with the exit code to end with.
        return new LaunchParseResult(options, ExitCodes.Success);
    }

    /// <summary>
    /// Shared by the errors collected while parsing and by the start-time check in Parse, so both
    /// end with the same output and exit code. It is an instance method because the usage text
    /// comes from the registered options on root.
    /// </summary>
    private LaunchParseResult UsageError(IEnumerable<string> messages, TextWriter error)
    {
        foreach (var message in messages) error.WriteLine(message);
        error.WriteLine();
        // Produces the usage text by parsing a command line that holds just --help and invoking
        // its action. Both writers are set to error so that nothing of a failed start lands on the
        // normal output. The exit code of this inner call is dropped, since the run ends with the
        // usage code.
        root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
        return new LaunchParseResult(null, ExitCodes.Usage);
    }

    /// <summary>
    /// An explicit choice wins, then the window decides. Parse passes Virtual as chosen when
    /// --shots is given without --time. So --headless gives Virtual, --headless --time real gives
    /// Real, and no options at all give Real, in which case --start-time is refused.
    /// </summary>
    private static ClockMode ClockOf(ClockMode? chosen, bool isHeadless) => chosen ?? (isHeadless ? ClockMode.Virtual : ClockMode.Real);

    /// <summary>The ISO-8601 forms a start time is read in; a time without an offset is UTC.</summary>
    private static readonly string[] StartTimeFormats =
    [
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK",
        "yyyy-MM-dd'T'HH:mmK",
        "yyyy-MM-dd",
    ];

    /// <summary>
    /// Tries the formats above exactly, independent of the machine's culture. The K in the first
    /// two accepts Z, an offset or nothing, and the fraction of a second is optional.
    /// AssumeUniversal reads a time without an offset as UTC, and AdjustToUniversal converts one
    /// that has it: 2026-03-01T09:30+02:00 becomes 07:30 UTC, and 2026-03-01 becomes midnight UTC.
    /// </summary>
    private static DateTime? ParseStartTime(ArgumentResult result)
    {
        // Indexing without a count check rests on the arity the library gives a single-valued
        // option, exactly one value. An option that uses such a parser must not be given an arity
        // that allows none.
        var text = result.Tokens[0].Value;
        if (DateTimeOffset.TryParseExact(text, StartTimeFormats, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var start))
            return start.UtcDateTime;
        result.AddError($"--start-time takes an ISO-8601 date and time such as 2026-03-01T09:30:00Z, not '{text}'.");
        return null;
    }

    /// <summary>
    /// Null and empty both become null because Path.GetFullPath throws on either. Other paths are
    /// fixed against the current directory at this moment, so a later change of directory does not
    /// move them.
    /// </summary>
    private static string? FullPath(string? path) => string.IsNullOrEmpty(path) ? null : Path.GetFullPath(path);

    private static int? ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens[0].Value;
        // NumberStyles.None accepts digits alone: "-1", "+5", " 7" and "1,000" fail. So does
        // 2147483648, which is one above int.MaxValue. "0" passes, which matches the range in the
        // message.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return value;
        result.AddError($"--seed takes a whole number from 0 to {int.MaxValue}, not '{text}'.");
        // This null is not mistaken for a missing seed, because the error added above makes Parse
        // stop first.
        return null;
    }

    /// <summary>
    /// The name and what arguments only shape the message: ParseCount(result, "--levels", "levels")
    /// on "0" reports that --levels takes a whole number of levels, 1 or more, not '0'.
    /// </summary>
    private static int? ParseCount(ArgumentResult result, string name, string what)
    {
        var text = result.Tokens[0].Value;
        // The style already rules out signs, so the comparison is there for zero. An overflowing
        // number fails in TryParse and gets the same message.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0) return count;
        result.AddError($"{name} takes a whole number of {what}, 1 or more, not '{text}'.");
        return null;
    }

    // A file the run writes at its end must be one a file can be written to, so the run does not fail only then.
    private static void MustNotBeFolder(OptionResult result, string name)
    {
        // A path where nothing exists yet passes, as does an existing file; whether the file can
        // really be written is not tested here.
        if (result.Tokens.Count == 1 && Directory.Exists(result.Tokens[0].Value))
            result.AddError($"{name}: '{result.Tokens[0].Value}' is a folder; name a file.");
    }

    /// <summary>An option that takes one of the names of <typeparamref name="T"/> (all, or the <paramref name="allowed"/> ones), in any letter case.</summary>
    private static Option<T?> Choice<T>(string name, string description, bool lowerCase = false, params T[] allowed) where T : struct, Enum
    {
        // A call without allowed values gets an empty array, which stands for the whole enum. The
        // names keep the enum's own spelling because Enum.Parse needs it below.
        var names = (allowed.Length > 0 ? allowed : Enum.GetValues<T>()).Select(v => v.ToString()).ToArray();
        // For the help and the error message only; matching uses names, so changing the letter
        // case here cannot change what is accepted.
        var shown = lowerCase ? names.Select(n => n.ToLowerInvariant()).ToArray() : names;
        // The type is nullable so that an absent option reads as null and Parse can apply its own
        // default. For --build the help shows Debug|Release as the value.
        return new Option<T?>(name)
        {
            Description = description,
            HelpName = string.Join('|', shown),
            CustomParser = result =>
            {
                var text = result.Tokens[0].Value;
                // Compares with the list instead of giving the text to Enum.Parse, which would
                // also accept numbers and members left out of allowed. So --platform ios finds
                // "IOS" and yields PlatformType.IOS, while --platform 1 matches no name and falls
                // through to the error.
                foreach (var n in names)
                    if (string.Equals(n, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(n);
                result.AddError($"{name} takes one of {string.Join(", ", shown)}, not '{text}'.");
                return null;
            },
        };
    }
}
