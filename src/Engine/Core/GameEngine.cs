using Fallwick.Engine.Determinism;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Core;

/// <summary>
/// One engine per run: the clock, the scene graph and its life cycle, the frame loop and the features that later
/// subsystems add (physics, rendering, input, audio, tweens). There is no global state, so engines can run side by side.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly Dictionary<Type, object> features = new();
    private readonly FixedStepAccumulator accumulator = new();
    private readonly Action<Exception> logError;
    private bool disposed;
    private readonly int startsSection;
    private readonly int fixedUpdateSection;
    private readonly int updateSection;
    private readonly int lateUpdateSection;
    private readonly int destroysSection;

    /// <param name="log">The engine's log.</param>
    /// <param name="virtualTime">Run the clock virtual (1/60 s a frame) rather than on wall time.</param>
    /// <param name="virtualStartUtc">The virtual clock's UTC at the first frame; default <see cref="EngineClock.DefaultVirtualStartUtc"/>.</param>
    /// <param name="seed">The seed of every random choice of the run (<see cref="Random"/>); default 0, so tests repeat.</param>
    public GameEngine(ILog log, bool virtualTime = true, DateTime? virtualStartUtc = null, int seed = 0)
    {
        Log = log;
        Random = new RandomStreams(seed);
        logError = ReportException;
        Clock = new EngineClock(virtualTime, virtualStartUtc);
        MainThread = new MainThreadContext(ReportException);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Routines = new RoutineRunner(this);
        Delays = new EngineDelays(Clock);
        Loop = new FrameLoop(Profiler);
        startsSection = Profiler.Section("Components.Start");
        fixedUpdateSection = Profiler.Section("Components.FixedUpdate");
        updateSection = Profiler.Section("Components.Update");
        lateUpdateSection = Profiler.Section("Components.LateUpdate");
        destroysSection = Profiler.Section("Components.Destroy");
        Loop.Add(FramePhase.Update, PhaseOrder.Routines, Routines.RunFrame);
        Loop.Add(FramePhase.Update, PhaseOrder.Delays, Delays.Tick);
        Loop.Add(FramePhase.Update, PhaseOrder.MainThread, MainThread.Pump);
        Loop.Add(FramePhase.Update, PhaseOrder.Scenes, Scenes.Tick);
        Loop.Add(FramePhase.FixedUpdate, PhaseOrder.Routines, Routines.RunFixed);
    }

    public ILog Log { get; }
    public EngineClock Clock { get; }
    /// <summary>The run's random streams, one per system, all from the run's seed.</summary>
    public RandomStreams Random { get; }
    public ITime Time => Clock;
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public RoutineRunner Routines { get; }
    public EngineDelays Delays { get; }
    public MainThreadContext MainThread { get; }
    public FrameLoop Loop { get; }
    /// <summary>Times the sections of a frame and keeps notes of what happened in it while a report is taken.</summary>
    public FrameProfiler Profiler { get; } = new();
    public Application Application { get; } = new();
    internal Lifecycle Lifecycle { get; }

    public int MaxFixedStepsPerFrame
    {
        get => accumulator.MaxStepsPerFrame;
        set => accumulator.MaxStepsPerFrame = value;
    }

    /// <summary>Fixed steps run in the last frame.</summary>
    public int LastFixedSteps { get; private set; }

    /// <summary>
    /// How far this frame's scaled time lies past the last fixed step, as a share of the fixed step: 0 right on a step,
    /// near 1 just before the next one (never outside 0 to 1). Interpolated rigidbodies blend their last two steps by it.
    /// </summary>
    public float FixedStepFraction => (float)Math.Clamp(accumulator.Accumulated / Clock.fixedDeltaTime, 0.0, 1.0);

    /// <summary>Adds an engine feature (physics, renderer, input …) that components find through their object.</summary>
    public void AddFeature<T>(T feature) where T : class => features[typeof(T)] = feature;

    public T? Feature<T>() where T : class => features.TryGetValue(typeof(T), out var f) ? (T)f : null;

    public T RequireFeature<T>() where T : class =>
        Feature<T>() ?? throw new InvalidOperationException($"The engine has no {typeof(T).Name}.");

    /// <summary>Runs one frame: input, fixed steps, the end of the fixed steps, update, late update, end of frame (deferred destroys), render.</summary>
    public void RunFrame()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        MainThread.MainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            var scaled = Clock.BeginFrame();
            Loop.Run(FramePhase.Input, logError);
            var start = Profiler.Begin();
            Lifecycle.RunStarts();
            Profiler.End(startsSection, start);

            LastFixedSteps = accumulator.Advance(scaled, Clock.fixedDeltaTime);
            for (var i = 0; i < LastFixedSteps; i++)
            {
                Clock.inFixedTimeStep = true;
                try
                {
                    Loop.Run(FramePhase.PreFixedUpdate, logError);
                    start = Profiler.Begin();
                    Lifecycle.RunFixedUpdate();
                    Profiler.End(fixedUpdateSection, start);
                    Loop.Run(FramePhase.FixedUpdate, logError);
                }
                finally
                {
                    Clock.inFixedTimeStep = false;
                }
            }
            Loop.Run(FramePhase.PreUpdate, logError);

            start = Profiler.Begin();
            Lifecycle.RunStarts();
            Profiler.End(startsSection, start);
            start = Profiler.Begin();
            Lifecycle.RunUpdate();
            Profiler.End(updateSection, start);
            Loop.Run(FramePhase.Update, logError);
            start = Profiler.Begin();
            Lifecycle.RunLateUpdate();
            Profiler.End(lateUpdateSection, start);
            Loop.Run(FramePhase.LateUpdate, logError);
            Loop.Run(FramePhase.EndOfFrame, logError);
            start = Profiler.Begin();
            Lifecycle.ProcessDestroys();
            Profiler.End(destroysSection, start);
            Loop.Run(FramePhase.Render, logError);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs <paramref name="count"/> frames back to back (tests and headless runs).</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Raises quitting, destroys every object and disposes the features.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Application.RaiseQuitting();
            foreach (var scene in Scenes.LoadedScenes.Append(Scenes.Persistent).ToArray())
                foreach (var root in scene.GetRootGameObjects())
                    Lifecycle.DestroyNow(root);
            foreach (var f in features.Values.Reverse())
                if (f is IDisposable d)
                {
                    try { d.Dispose(); }
                    catch (Exception e) { Log.Exception(e); }
                }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Raised for every exception the engine caught from game code (callbacks, routines, posted work, lost tasks).</summary>
    public event Action<Exception>? UnhandledException;

    internal void ReportException(Exception e)
    {
        Log.Exception(e);
        try
        {
            UnhandledException?.Invoke(e);
        }
        catch (Exception handlerFailure)
        {
            Log.Exception(handlerFailure);
        }
    }

}
