using System.Globalization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Replay;
using Fallwick.Engine.Storage;
using Game.Fallwick.Character;
using Game.Fallwick.Levels;
using Game.Fallwick.Windows;
using Game.Fallwick.World;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Games.Fall.Replay;

/// <summary>
/// The fall level's replays: recorded from the level's start until the rescue is over, then kept as the last replay,
/// in memory for the level-completed window's replay button and in the data folder as "replays/last.replay". An
/// attempt that fails or restarts is dropped. The breaks are marked on the recording, with the X-ray moments and the
/// seeds of the shards they throw.
/// </summary>
public sealed class FallReplays : IReplayOpener, IInitializable, IDisposable
{
    /// <summary>The last completed level's replay, in the data folder.</summary>
    public const string FileName = "replays/last.replay";

    /// <summary>The recording's flag bit for the X-ray skin.</summary>
    public const ushort XRayFlag = 1;

    /// <summary>The text of a break's marker on the recording.</summary>
    public const string BreakMarker = "break";

    // A minute and a half at 50 steps a second, of about 64 nodes, before the buffers grow: about 8 MB, made while the
    // game loads and handed from one level's recording to the next.
    private const int ExpectedSteps = 50 * 90;
    private const int ExpectedNodes = 64;

    private readonly GameEngine engine;
    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();
    private readonly ILevelProvider levels;
    private readonly ILevelViewProvider<FallLevelView> views;
    private readonly DataFolder data;
    private readonly ILog log;
    private ReplayView? open;
    private Task? writing;

    public FallReplays(GameEngine engine, SignalBus signalBus, ILevelProvider levels, ILevelViewProvider<FallLevelView> views, DataFolder data, ILog log)
    {
        this.engine = engine;
        this.signalBus = signalBus;
        this.levels = levels;
        this.views = views;
        this.data = data;
        this.log = log;
    }

    /// <summary>The last completed level's replay; none before the first.</summary>
    public ReplayRecording? Last { get; private set; }

    /// <summary>The replay screen while it is open.</summary>
    public ReplayView? Shown => open;

    /// <summary>Where the last replay is written.</summary>
    public string FilePath => Path.Combine(data.Path, FileName);

    public bool HasReplay => Last is { StepCount: > 1 } && open == null && views.LevelView is { IsDestroyed: false };

    private ReplayRecorder Recorder => ReplayRecorder.Of(engine);

    public void Initialize()
    {
        // The recording's buffers are made while the game loads, not when the first level starts.
        Recorder.Reserve(ExpectedSteps, ExpectedNodes);
        subscriptions.Add(signalBus.Subscribe<BoneBroken>(OnBoneBroken));
        subscriptions.Add(signalBus.Subscribe<FallLevelRestarting>(DropUnfinished));
        subscriptions.Add(signalBus.Subscribe<FallLevelFailing>(DropUnfinished));
    }

    public void Dispose()
    {
        subscriptions.Dispose();
        open?.Close();
        Flush();
    }

    /// <summary>Starts recording the level that just started.</summary>
    public void StartRecording()
    {
        var level = levels.CurrentLevel;
        // The last level's replay goes as this one starts; once nothing reads it, this one is recorded into its memory.
        if (Last != null && open == null && !Recorder.IsRecording && writing is null or { IsCompleted: true }) Recorder.Recycle(Last);
        Last = null;
        Recorder.Start(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [ReplayMeta.LevelId] = level.Config.LevelId,
            [ReplayMeta.AreaId] = level.Config.AreaId,
            [ReplayMeta.LevelNumber] = level.LevelNumber.ToString(CultureInfo.InvariantCulture),
            [ReplayMeta.Seed] = engine.Random.Seed.ToString(CultureInfo.InvariantCulture),
            [ReplayMeta.Model] = (views.LevelView.PlayerView as CharacterView)?.GetComponentInChildren<CharacterModel>()?.CharacterModelName ?? "",
        }, ExpectedSteps, ExpectedNodes);
    }

    /// <summary>
    /// Ends the recording of the completed level and keeps it: in memory, and written to <see cref="FilePath"/> on the
    /// thread pool (packing a minute of play and getting it to the disk takes longer than a frame). Nothing in the game
    /// waits for the file, so when it is done does not matter to the run.
    /// </summary>
    public void KeepRecording()
    {
        if (!Recorder.IsRecording) return;
        var recording = Recorder.Stop();
        Last = recording;
        var path = FilePath;
        writing = Task.Run(() =>
        {
            try
            {
                ReplayFile.Write(path, recording);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The replay still plays from memory; only the file is missing.
                log.Warning($"Replay: \"{path}\" could not be written ({e.Message}).");
            }
        });
    }

    /// <summary>Waits for the last replay's file to be written (quitting, tests).</summary>
    public void Flush() => writing?.Wait();

    /// <summary>Records whether the body shows its X-ray skin from this step on.</summary>
    public void SetXRay(bool on) => Recorder.Flags = on ? (ushort)(Recorder.Flags | XRayFlag) : (ushort)(Recorder.Flags & ~XRayFlag);

    /// <summary>Records an effect put under <paramref name="under"/> from <paramref name="template"/>, with the seed its particles start from.</summary>
    public void MarkEffect(Transform under, string template, int seed) => Recorder.Mark(ReplayEventKind.Effect, under, template, seed);

    public void OpenReplay(Action closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        if (!HasReplay) return;
        var character = views.LevelView.PlayerView as CharacterView;
        log.Info($"Replay: level {Last!.Meta.GetValueOrDefault(ReplayMeta.LevelNumber)}, {Last.Duration:0.0} s, opened from the level-completed window.");
        open = ReplayView.Open(engine, Last!, ReplayKeys.IndexScene(engine), character?.RagDollView, () =>
        {
            open = null;
            closed();
        });
    }

    private void OnBoneBroken(BoneBroken broken) =>
        Recorder.Mark(ReplayEventKind.Marker, broken.BoneCrackInfo.bone, BreakMarker, (int)broken.BoneCrackInfo.type);

    private void DropUnfinished()
    {
        if (Recorder.IsRecording) Recorder.Recycle(Recorder.Stop());
    }
}
