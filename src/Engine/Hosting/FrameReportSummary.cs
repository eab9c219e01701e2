using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace Fallwick.Engine.Hosting;

/// <summary>What a run cost: the figures behind <c>--report</c>.</summary>
/// <param name="Host">"windowed" or "headless".</param>
/// <param name="Clock">"real" or "virtual".</param>
/// <param name="StoppedBy">Why the run ended.</param>
/// <param name="Frames">Frames run.</param>
/// <param name="StartupMs">From process start to the end of the first frame.</param>
/// <param name="RunSeconds">Real seconds the run took.</param>
/// <param name="GameSeconds">Unscaled game seconds the run covered on the engine clock.</param>
/// <param name="FrameTimeMs">Real milliseconds of work per frame, waits for the frame rate excluded.</param>
/// <param name="AllocatedBytesPerFrame">Bytes the main thread allocated per frame.</param>
/// <param name="GcCollections">Collections during the run.</param>
/// <param name="PeakWorkingSetBytes">The process's peak resident memory.</param>
/// <param name="EndUtc">The engine clock's UTC when the run ended: the date the game saw last (virtual: its start plus the game seconds).</param>
public sealed record FrameReportSummary(
    string Host,
    string Clock,
    HostStopReason StoppedBy,
    int Frames,
    double StartupMs,
    double RunSeconds,
    double GameSeconds,
    FrameStatistic FrameTimeMs,
    FrameStatistic AllocatedBytesPerFrame,
    GcCollectionCounts GcCollections,
    long PeakWorkingSetBytes,
    DateTime EndUtc)
{
    /// <summary>The first frame after the one the report was marked steady in (the game's first window up); 0 when it never was.</summary>
    public int SteadyFromFrame { get; init; }

    /// <summary>Real milliseconds from the process start to the moment the report was marked steady; null when it never was.</summary>
    public double? StartupToSteadyMs { get; init; }

    /// <summary>The frame times from <see cref="SteadyFromFrame"/> on.</summary>
    public FrameStatistic SteadyFrameTimeMs { get; init; } = FrameStatistic.Empty;

    /// <summary>The main thread's allocations per frame from <see cref="SteadyFromFrame"/> on.</summary>
    public FrameStatistic SteadyAllocatedBytesPerFrame { get; init; } = FrameStatistic.Empty;

    /// <summary>Where the frames' time went, costliest section first (empty unless the engine's profiler ran).</summary>
    public IReadOnlyList<FrameSectionSummary> Sections { get; init; } = [];

    /// <summary>The slowest frames from <see cref="SteadyFromFrame"/> on, slowest first, with what happened in them.</summary>
    public IReadOnlyList<SlowFrameSummary> SlowestFrames { get; init; } = [];

    public string ToJson() => JsonConvert.SerializeObject(this, new JsonSerializerSettings
    {
        Formatting = Formatting.Indented,
        // Section names are the keys of a slow frame's sections and keep their own spelling.
        ContractResolver = new DefaultContractResolver { NamingStrategy = new CamelCaseNamingStrategy { ProcessDictionaryKeys = false } },
        Converters = { new StringEnumConverter() },
    });

    /// <summary>Writes the summary as indented JSON, creating the folder when needed.</summary>
    public void WriteJson(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(full, ToJson() + "\n");
    }
}
