using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.World;

namespace Game.Tests.World;

public class TransformMovementProjectionTests
{
    [Theory]
    [InlineData(0.7f, 0.7939f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 1f)]
    public void TheShareIsEasedByACosineAndClamped(float sensitivity, float share)
    {
        Assert.Equal(share, TransformMovementProjection.CosineFactor(sensitivity), 4);
    }

    [Fact]
    public void EachPhysicsStepCoversTheEasedShareOfTheRemainingDistance()
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        engine.Time.fixedDeltaTime = EngineClock.VirtualFrameSeconds;
        var target = new GameObject(engine, "Target");
        target.transform.Position = new Vector3(0, 100, 0);
        var follower = new GameObject(engine, "Follower").AddComponent<TransformMovementProjection>();
        var alone = new GameObject(engine, "Alone").AddComponent<TransformMovementProjection>();
        alone.transform.Position = new Vector3(5, 5, 5);
        follower.TrackedTransform = target.transform;

        engine.RunFrames(1);
        Assert.Equal(79.39f, follower.transform.Position.Y, 1);
        engine.RunFrames(1);
        Assert.Equal(100f - 20.61f * 0.2061f, follower.transform.Position.Y, 1);
        Assert.Same(alone.transform, alone.TrackedTransform);
        Assert.Equal(new Vector3(5, 5, 5), alone.transform.Position);
    }
}
