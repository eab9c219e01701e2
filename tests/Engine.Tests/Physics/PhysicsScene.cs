/*
 * Gives the physics tests a small world to build in and step exactly. The constructor ties the
 * fixed step to the virtual frame, the helpers place ground, bodies and static colliders, and
 * Steps advances time. Exceptions reads back what the engine logged, since a caught exception
 * would not fail a test by itself.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Physics;

/// <summary>A headless engine whose fixed step equals the virtual frame, so one frame is exactly one physics step.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const float Step = EngineClock.VirtualFrameSeconds;

    public PhysicsScene()
    {
        Engine = new GameEngine(new Log(logged), virtualTime: true);
        // Without this the default step would differ from the frame, and Steps(n) would no longer
        // mean n physics steps.
        Engine.Time.fixedDeltaTime = Step;
        World = PhysicsWorld.Of(Engine);
    }

    /// <summary>
    /// Field initializers run before the constructor body, so the sink exists when the log is built
    /// on it.
    /// </summary>
    private readonly MemorySink logged = new();

    /// <summary>The texts of the exceptions the engine caught and logged.</summary>
    public IEnumerable<string> Exceptions => logged.OfLevel(LogLevel.Exception).Select(e => e.Exception?.ToString() ?? e.Message);

    public GameEngine Engine { get; }
    public PhysicsWorld World { get; }

    public void Steps(int count) => Engine.RunFrames(count);

    public BoxCollider Ground(float top = 0f, float size = 20f)
    {
        var go = new GameObject(Engine, "Ground");
        // The box is one metre thick, so its centre lies half a metre below the wanted top.
        go.transform.Position = new Vector3(0, top - 0.5f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1, size);
        return box;
    }

    public Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "Ball")
    {
        var go = new GameObject(Engine, name);
        go.transform.Position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    public Rigidbody Crate(Vector3 position, Vector3 size, string name = "Crate")
    {
        var go = new GameObject(Engine, name);
        go.transform.Position = position;
        go.AddComponent<BoxCollider>().size = size;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Adds no Rigidbody, so the collider stays put; the caller sets its size and shape on the
    /// returned component.
    /// </summary>
    public T Static<T>(Vector3 position, string name = "Static") where T : Collider, new()
    {
        var go = new GameObject(Engine, name);
        go.transform.Position = position;
        return go.AddComponent<T>();
    }

    public void Dispose() => Engine.Dispose();
}
