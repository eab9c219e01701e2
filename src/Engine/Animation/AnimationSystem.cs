using Fallwick.Engine.Core;

namespace Fallwick.Engine.Animation;

/// <summary>
/// Steps an engine's enabled animators once a frame on scaled game time, in the update phase after the components'
/// Update and the other update work, so the pose is final before LateUpdate. An animator that throws is logged and
/// the others still run.
/// </summary>
internal sealed class AnimationSystem
{
    private readonly List<Animator?> animators = new();
    private readonly GameEngine engine;
    private bool running;
    private bool holes;

    private AnimationSystem(GameEngine engine)
    {
        this.engine = engine;
        engine.Loop.Add(FramePhase.Update, PhaseOrder.Animation, Tick);
    }

    /// <summary>The engine's animation system, made on first use.</summary>
    public static AnimationSystem Of(GameEngine engine)
    {
        var system = engine.Feature<AnimationSystem>();
        if (system != null) return system;
        system = new AnimationSystem(engine);
        engine.AddFeature(system);
        return system;
    }

    public void Add(Animator animator) => animators.Add(animator);

    public void Remove(Animator animator)
    {
        var i = animators.IndexOf(animator);
        if (i < 0) return;
        if (running) { animators[i] = null; holes = true; }
        else animators.RemoveAt(i);
    }

    private void Tick()
    {
        var dt = engine.Time.deltaTime;
        running = true;
        try
        {
            var count = animators.Count;
            for (var i = 0; i < count; i++)
            {
                var a = animators[i];
                if (a == null) continue;
                try
                {
                    a.Evaluate(dt);
                }
                catch (Exception e)
                {
                    engine.ReportException(e);
                }
            }
        }
        finally
        {
            running = false;
            if (holes)
            {
                animators.RemoveAll(static a => a == null);
                holes = false;
            }
        }
    }
}
