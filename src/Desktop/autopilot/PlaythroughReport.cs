using Fallwick.Engine.Determinism;
using Fallwick.Engine.Hosting;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// The run's report: the frame figures, the seed and the state fingerprint of every second and, for a played run, the
/// levels completed with their game time and bones broken.
/// </summary>
public static class PlaythroughReport
{
    public static void Write(string path, FrameReportSummary summary, Autopilot? autopilot, int seed, StateFingerprint fingerprint)
    {
        var json = JObject.Parse(summary.ToJson());
        FingerprintReport.AddTo(json, seed, fingerprint);
        if (autopilot != null)
        {
            json["levelsCompleted"] = autopilot.Levels.Count;
            json["levels"] = JArray.FromObject(autopilot.Levels.Select(l => new
            {
                level = l.Level,
                levelId = l.LevelId,
                gameSeconds = Math.Round(l.GameSeconds, 2),
                bonesBroken = l.BonesBroken,
                firstBoneSeconds = double.IsNaN(l.FirstBoneSeconds) ? (double?)null : Math.Round(l.FirstBoneSeconds, 2),
                restarts = l.Restarts,
                wallSeconds = Math.Round(l.Cost.WallSeconds, 3),
                unscaledGameSeconds = Math.Round(l.Cost.UnscaledSeconds, 2),
                timesRealTime = Math.Round(l.Cost.TimesRealTime, 1),
                frames = l.Cost.Frames,
                allocatedBytesPerFrame = Math.Round(l.Cost.BytesPerFrame, 1),
                gen2Collections = l.Cost.Gen2Collections,
            }));
            json["firstBoneAfterStartSeconds"] = double.IsNaN(autopilot.FirstBoneAtSeconds) ? null : Math.Round(autopilot.FirstBoneAtSeconds, 2);
            // Real time from the process start, whichever clock the engine ran on.
            json["startupToHomeMs"] = summary.StartupToSteadyMs;
        }
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        File.WriteAllText(full, json.ToString(Formatting.Indented) + "\n");
    }
}
