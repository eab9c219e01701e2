using Corvane.Core;
using Game.Fallwick.Flow;

namespace Fallwick.Desktop;

/// <summary>Everything the command line decided about this run.</summary>
/// <param name="Headless">Run without a window.</param>
/// <param name="Frames">Stop after this many frames; null runs until the game quits or the window closes.</param>
/// <param name="ScreenshotPath">PNG of the last frame, windowed runs only.</param>
/// <param name="DataDirectory">Absolute path of the persistent data folder; null for the default one.</param>
/// <param name="Clock">The engine clock.</param>
/// <param name="ReportPath">Where to write the run's frame report as JSON.</param>
/// <param name="Build">The build type the game behaves as.</param>
/// <param name="Platform">The platform the game behaves as.</param>
/// <param name="Gallery">Open only this window, over a plain backdrop.</param>
/// <param name="RemoteConfigPath">The remote configuration service's setup file; null for the one in the data folder.</param>
/// <param name="ViewLevel">Show only this fall area, with a free camera.</param>
/// <param name="Drop">Drop a test ragdoll in the viewed area.</param>
/// <param name="ViewCharacter">Put the character alone on this fall area.</param>
/// <param name="WalkOff">With <see cref="ViewCharacter"/>: the character walks off the platform by itself.</param>
/// <param name="XRay">With <see cref="ViewCharacter"/>: show the character's X-ray skin and bones.</param>
/// <param name="Model">With <see cref="ViewCharacter"/>: the id of the shop's model the character wears (default: the first).</param>
/// <param name="ViewRescue">Show the emergency service carrying the character's body away at this fall area's end point.</param>
/// <param name="PhysicsDemo">Show the physics playground.</param>
/// <param name="Editor">Open the level editor (on <see cref="EditorArea"/>, or a new shaft in <see cref="Theme"/>).</param>
/// <param name="MyLevel">With <see cref="Autopilot"/> or <see cref="ShotsDirectory"/>: play this one of my levels first, out of the order.</param>
/// <param name="ViewObstacles">Show the obstacles side by side (with <see cref="Drop"/>: hit by falling characters).</param>
/// <param name="ExportSoundsDirectory">Write every synthesised sound as a WAV file into this folder and exit.</param>
/// <param name="StartTime">The virtual clock's UTC at the first frame; null starts it at the real time when the run starts.</param>
/// <param name="AdsPath">The ad mediation service's setup file; null for the one in the data folder.</param>
/// <param name="ShowAd">Ask for one ad of this kind as soon as one is available.</param>
/// <param name="Autopilot">Let the game play itself through the player's input.</param>
/// <param name="Levels">With <see cref="Autopilot"/>: the number of levels to complete before quitting; null plays on.</param>
/// <param name="DebugPanel">Offer the debug panel (F1, or a long press in the bottom-right corner) although the build is not Debug.</param>
/// <param name="Chaos">With <see cref="Autopilot"/>: play as a restless player whose every choice comes from this seed, checking the game's invariants.</param>
/// <param name="ShotsDirectory">Play levels with the autopilot and write their key moments as PNGs into this folder.</param>
/// <param name="GenerateLevels">Write the generated fall areas into the repository's content folder and exit.</param>
/// <param name="Seed">The seed of every random choice of the run; null chooses one at start.</param>
/// <param name="ReplayPath">Play back this replay file instead of the game.</param>
/// <param name="CompareReports">Compare the fingerprints of these two report files and exit.</param>
public sealed record LaunchOptions(
    bool Headless,
    int? Frames,
    string? ScreenshotPath,
    string? DataDirectory,
    ClockMode Clock,
    string? ReportPath,
    BuildType Build,
    PlatformType Platform,
    string? Gallery = null,
    bool GenerateLevels = false,
    string? RemoteConfigPath = null,
    string? ViewLevel = null,
    bool Drop = false,
    string? ViewCharacter = null,
    bool WalkOff = false,
    bool XRay = false,
    string? ViewRescue = null,
    bool Editor = false,
    string? EditorArea = null,
    string? Theme = null,
    string? MyLevel = null,
    bool PhysicsDemo = false,
    bool ViewObstacles = false,
    string? ExportSoundsDirectory = null,
    DateTime? StartTime = null,
    string? AdsPath = null,
    AdShowcaseKind? ShowAd = null,
    bool Autopilot = false,
    int? Levels = null,
    bool DebugPanel = false,
    string? ShotsDirectory = null,
    string? Model = null,
    int? Seed = null,
    string? ReplayPath = null,
    (string First, string Second)? CompareReports = null,
    int? Chaos = null);
