using Fallwick.Engine.Core;

namespace Fallwick.Engine.Cameras;

/// <summary>
/// Runs an engine's cameras once a frame in the late-update phase after the components' LateUpdate (so after the
/// animators and the bodies' last moves) and before rendering: target groups first, then every candidate camera, then
/// every brain. Nothing here allocates after the lists have grown to their size.
/// </summary>
internal sealed class CameraSystem
{
    private readonly GameEngine engine;
    private readonly List<CinematicCamera> cameras = new();
    private readonly List<CameraTargetGroup> groups = new();
    private readonly List<CameraBrain> brains = new();
    private readonly List<CinematicCamera> cutsThisFrame = new();
    private long stamp;

    private CameraSystem(GameEngine engine)
    {
        this.engine = engine;
        engine.Loop.Add(FramePhase.LateUpdate, PhaseOrder.CameraBrain, Tick);
    }

    public static CameraSystem Of(GameEngine engine)
    {
        var system = engine.Feature<CameraSystem>();
        if (system != null) return system;
        system = new CameraSystem(engine);
        engine.AddFeature(system);
        return system;
    }

    public IReadOnlyList<CinematicCamera> Cameras => cameras;

    public long NextStamp() => ++stamp;

    public void Add(CinematicCamera camera) => cameras.Add(camera);

    public void Remove(CinematicCamera camera) => cameras.Remove(camera);

    /// <summary>Cameras with a cut of their own that were enabled since the last update, in order.</summary>
    public IReadOnlyList<CinematicCamera> CutsThisFrame => cutsThisFrame;

    public void NoteCut(CinematicCamera camera) => cutsThisFrame.Add(camera);

    public void Add(CameraTargetGroup group) => groups.Add(group);

    public void Remove(CameraTargetGroup group) => groups.Remove(group);

    public void Add(CameraBrain brain) => brains.Add(brain);

    public void Remove(CameraBrain brain) => brains.Remove(brain);

    private void Tick()
    {
        var time = engine.Time;
        var real = time.unscaledDeltaTime;
        var scaled = time.deltaTime;
        for (var i = 0; i < groups.Count; i++)
        {
            try
            {
                groups[i].DoUpdate();
            }
            catch (Exception e)
            {
                engine.ReportException(e);
            }
        }
        for (var i = 0; i < cameras.Count; i++)
        {
            try
            {
                cameras[i].UpdateState(real, scaled);
            }
            catch (Exception e)
            {
                engine.ReportException(e);
            }
        }
        for (var i = 0; i < brains.Count; i++)
        {
            try
            {
                brains[i].Tick(cameras, cutsThisFrame, real, scaled);
            }
            catch (Exception e)
            {
                engine.ReportException(e);
            }
        }
        cutsThisFrame.Clear();
    }
}
