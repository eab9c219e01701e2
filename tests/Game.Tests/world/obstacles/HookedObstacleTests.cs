/*
 * Lets a hooked obstacle kick a weightless body and checks the speed after each kick, then
 * destroys the component and checks that the kicks stop.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Game.Fallwick.World.Obstacles;

namespace Game.Tests.World.Obstacles;

public class HookedObstacleTests
{
    [Fact]
    public void The_body_is_kicked_when_the_obstacle_starts_and_again_every_timer_seconds_until_it_is_destroyed()
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        var go = new GameObject(engine, "Hanging");
        var body = go.AddComponent<Rigidbody>();
        // Without gravity, a change in velocity can only come from a kick.
        body.useGravity = false;
        var hooked = go.AddComponent<HookedObstacle>();
        hooked.rb = body;

        engine.RunFrames(3);
        Assert.Equal(new Vector3(0, 0, 20f), body.velocity);
        // Nine seconds on, the second kick is still due; the next second brings it and adds
        // another 20.
        engine.RunFrames(9 * 60);
        Assert.Equal(20f, body.velocity.Z, 3);
        engine.RunFrames(60);
        Assert.Equal(40f, body.velocity.Z, 3);

        // Removes just the component, so the body lives on and keeps its speed.
        hooked.gameObject.DestroyComponent(hooked);
        engine.RunFrames(11 * 60);
        Assert.Equal(40f, body.velocity.Z, 3);
    }
}
