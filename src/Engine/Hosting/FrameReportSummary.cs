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
    public string ToJson() => JsonConvert.SerializeObject(this, new JsonSerializerSettings
    {
        Formatting = Formatting.Indented,
        ContractResolver = new CamelCasePropertyNamesContractResolver(),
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
