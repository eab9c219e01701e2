/*
 * Stands in as the thrown body in obstacle tests: Create puts it on a fresh game object, Hit
 * builds the hits to feed the obstacle, and pushes then holds what came back.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Game.Fallwick.Character;

namespace Game.Tests.World.Obstacles;

/// <summary>A push receiver that records the pushes it gets and says it is falling when asked to.</summary>
internal sealed class RecordingPushable : Component, IPushable
{
    public bool falling = true;
    public readonly List<(Vector3 Direction, float Force, double Time)> pushes = new();

#pragma warning disable CS0067
    public event Action? OnPushStarted;
#pragma warning restore CS0067

    /// <summary>
    /// Tests clear falling to have the push refused.
    /// </summary>
    public bool CanBePushed() => falling;

    public void TakePush(Vector3 direction, float pushForce) => pushes.Add((direction, pushForce, Time.realtimeSinceStartup));

    public static RecordingPushable Create(GameEngine engine) => new GameObject(engine, "Body").AddComponent<RecordingPushable>();

    /// <summary>
    /// Both object fields name this body, so what strikes is also what gets pushed.
    /// </summary>
    public HitInfo Hit(int damage, Vector3 point = default, float velocity = 20f) =>
        new() { damage = damage, hitPoint = point, velocity = velocity, pushObject = gameObject, hitObject = gameObject };
}
