/*
 * Registers the engine, quality and remote config sections in the shared DebugOptions, and creates
 * the panel object when the run offers it. The injected properties must be set before Prepare,
 * which reads them at once. Options are handed over as read and write delegates over live engine
 * state, so a readout or switch shows what holds when it is asked. The frame counter overlay is
 * the one object kept here, made on first use.
 */
using System.Globalization;
using System.Text;
using Corvane.Configs;
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Storage;

namespace Corvane.Debug;

/// <summary>
/// The debug panel module's start: the engine's options (time scale, physics shapes, frame counters), the quality
/// options, the remote config values, and, in a run that offers the panel, the panel itself.
/// </summary>
public sealed class DebugPanelInitializer : IModuleInitializer
{
    public const string EngineSection = "Engine";
    public const string QualitySection = "Quality";
    public const string RemoteConfigSection = "Remote config";

    public const string TimeScaleTitle = "Time scale";
    public const string CollidersTitle = "Show colliders and joints";
    public const string CountersTitle = "Frame time and allocations";
    public const string MsaaTitle = "MSAA 4x (next start)";
    public const string ResolutionScaleTitle = "Resolution scale";
    public const string ConfigValuesTitle = "Values";

    /// <summary>The engine's sections come after the modules' own.</summary>
    public const int SectionOrder = 100;

    /// <summary>The time scales the panel steps through.</summary>
    public static IReadOnlyList<float> TimeScales { get; } = [0.1f, 0.25f, 0.5f, 1f, 2f, 4f];

    /// <summary>Longest value text a config readout shows before it cuts it short.</summary>
    public const int ConfigValueLength = 60;

    [Inject]
    private DebugOptions Options { get; set; } = null!;

    [Inject]
    private DebugPanelActivation Activation { get; set; } = null!;

    [Inject]
    private GameEngine Engine { get; set; } = null!;

    /// <summary>
    /// Without a store the MSAA switch is left out, and a changed resolution scale lasts only for
    /// this run.
    /// </summary>
    [InjectOptional]
    private ISettingsStore? Settings { get; set; }

    [InjectOptional(Id = FetcherOrigin.Remote)]
    private IConfigFetcher? RemoteConfigs { get; set; }

    /// <summary>
    /// Null until the counters are first switched on; the same component is then hidden and shown
    /// again.
    /// </summary>
    private FrameCounters? counters;

    public void Prepare()
    {
        AddEngineOptions();
        AddQualityOptions();
        // The lambda defers the text to each read, so values fetched after Prepare still appear.
        if (RemoteConfigs is { } remote) Options.Section(RemoteConfigSection, SectionOrder + 2).AddReadout(ConfigValuesTitle, () => DescribeConfigs(remote));
        if (!Activation.IsEnabled) return;

        // Comes after the activation check, so a run without the panel ignores a scale stored by
        // an earlier run.
        if (Settings is { } settings) RenderWorld.Of(Engine).Settings.resolutionScale = DebugQuality.ResolutionScale(settings);
        var panelObject = new GameObject(Engine, "DebugPanel");
        Engine.Scenes.DontDestroyOnLoad(panelObject);
        panelObject.AddComponent<DebugPanel>().Options = Options;
    }

    private void AddEngineOptions()
    {
        var section = Options.Section(EngineSection, SectionOrder);
        // Labels keep the order of TimeScales, because the chosen index is used to look up the
        // speed. The invariant culture gives "0.25x" on systems with a decimal comma too.
        var labels = TimeScales.Select(s => s.ToString("0.##", CultureInfo.InvariantCulture) + "x").ToArray();
        section.AddChoice(TimeScaleTitle, labels, NearestTimeScale, i => Engine.Clock.playbackSpeed = TimeScales[i]);
        // A missing physics feature reads as off.
        section.AddSwitch(CollidersTitle, () => Engine.Feature<PhysicsDebugView>()?.Enabled == true,
            on => PhysicsDebugView.Of(Engine).Enabled = on);
        section.AddSwitch(CountersTitle, () => counters is { IsShown: true }, ShowCounters);
    }

    private void AddQualityOptions()
    {
        var section = Options.Section(QualitySection, SectionOrder + 1);
        var settings = Settings;
        if (settings != null)
            section.AddSwitch(MsaaTitle, () => DebugQuality.Msaa(settings), on => settings.SetBool(DebugQuality.MsaaKey, on));
        var render = RenderWorld.Of(Engine).Settings;
        section.AddSlider(ResolutionScaleTitle, RenderSettings.MinimumResolutionScale, 1f, 0.25f, () => render.resolutionScale, scale =>
        {
            render.resolutionScale = scale;
            settings?.SetFloat(DebugQuality.ResolutionScaleKey, scale);
        });
    }

    private int NearestTimeScale()
    {
        // The speed may be one the list lacks, so the closest entry is reported: 0.7 gives index 2
        // (0.5x). The strict comparison keeps the lower entry on a tie, so 3 gives index 4 (2x).
        var speed = Engine.Clock.playbackSpeed;
        var best = 0;
        for (var i = 1; i < TimeScales.Count; i++)
            if (MathF.Abs(TimeScales[i] - speed) < MathF.Abs(TimeScales[best] - speed)) best = i;
        return best;
    }

    private void ShowCounters(bool on)
    {
        if (counters == null)
        {
            // Switching off what was never on must not create the overlay.
            if (!on) return;
            var go = new GameObject(Engine, "FrameCounters");
            Engine.Scenes.DontDestroyOnLoad(go);
            counters = go.AddComponent<FrameCounters>();
        }
        counters.IsShown = on;
    }

    /// <summary>Whether the remote values have arrived, then every stored key and value (white space folded, long values cut short), sorted by key.</summary>
    public static string DescribeConfigs(IConfigFetcher fetcher)
    {
        var text = new StringBuilder(fetcher.IsLoaded ? "Fetched" : "Not fetched yet");
        var pairs = fetcher.GetAllConfigPairs().OrderBy(p => p.Key, StringComparer.Ordinal);
        foreach (var (key, value) in pairs)
        {
            // A null separator splits at white space, so a value with line breaks stays on its
            // key's line.
            var shown = string.Join(' ', value.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
            // The dots count towards the limit: 61 characters become 57 plus three dots, 60 in
            // all.
            if (shown.Length > ConfigValueLength) shown = shown[..(ConfigValueLength - 3)] + "...";
            text.Append('\n').Append(key).Append(" = ").Append(shown);
        }
        return text.ToString();
    }
}
