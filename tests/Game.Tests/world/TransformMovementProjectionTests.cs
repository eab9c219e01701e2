/*
 * Checks a component that follows a tracked transform in physics steps, covering an eased share of
 * the remaining distance each time, and shows a blend of its last two steps in the frames between.
 * One test covers the easing alone, one runs a step per frame to check exact positions, and one
 * runs frames faster than steps to check smooth motion.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.World;

namespace Game.Tests.World;

public class TransformMovementProjectionTests
{
    /// <summary>
    /// The shares fit (1 - cos(pi * s)) / 2 with s held to 0..1: for 0.7 the cosine is -0.5878, so
    /// 1.5878 / 2 = 0.7939, while -2 counts as 0 and 3 as 1.
    /// </summary>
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
        // Making a step as long as a virtual frame gives one step per frame run.
        engine.Time.fixedDeltaTime = EngineClock.VirtualFrameSeconds;
        var target = new GameObject(engine, "Target");
        target.transform.Position = new Vector3(0, 100, 0);
        var follower = new GameObject(engine, "Follower").AddComponent<TransformMovementProjection>();
        // This one is given no target: it tracks its own transform and must stay where it is.
        var alone = new GameObject(engine, "Alone").AddComponent<TransformMovementProjection>();
        alone.transform.Position = new Vector3(5, 5, 5);
        follower.TrackedTransform = target.transform;

        engine.RunFrames(1);
        Assert.Equal(79.39f, follower.SteppedPosition.Y, 1);
        engine.RunFrames(1);
        // The first step left 20.61 of 100, and the second leaves 0.2061 of that, about 4.25, so Y
        // is near 95.75.
        Assert.Equal(100f - 20.61f * 0.2061f, follower.SteppedPosition.Y, 1);
        Assert.Same(alone.transform, alone.TrackedTransform);
        Assert.Equal(new Vector3(5, 5, 5), alone.transform.Position);
    }

    [Fact]
    public void Between_steps_the_node_shows_its_last_two_steps_blended_and_moves_every_frame()
    {
        // Frames at 60 a second over steps at 50 a second, the game's rates.
        using var engine = new GameEngine(new Log(new MemorySink()));
        var target = new GameObject(engine, "Target");
        var follower = new GameObject(engine, "Follower").AddComponent<TransformMovementProjection>();
        // A sensitivity of 1 gives a share of 1, so each step lands on the target and any lag
        // comes from the blending alone.
        follower.sensitivity = 1f;
        follower.TrackedTransform = target.transform;
        var shown = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            // The target falls at 6 m/s, moved every frame.
            target.transform.Position = new Vector3(0, -6f * (frame + 1) / 60f, 0);
            engine.RunFrame();
            shown.Add(follower.transform.Position.Y);
            // A step lasts 0.02 s, so at 6 m/s two steps lie 0.12 apart; the blend may trail the
            // newest step by no more than that.
            Assert.InRange(follower.transform.Position.Y, follower.SteppedPosition.Y - 1e-4f, follower.SteppedPosition.Y + 6f * 0.02f + 1e-4f);
        }
        // The target drops 0.1 a frame, and at least half of that must show. Without blending, the
        // frames that run no step would stand still. The first frames are left out as a run-in.
        for (var i = 5; i < shown.Count; i++) Assert.True(shown[i] < shown[i - 1] - 0.05f, $"frame {i}: {shown[i - 1]} to {shown[i]}");

        // Put somewhere by code, it stays there until the next step starts from there.
        follower.transform.Position = new Vector3(0, 50f, 0);
        target.transform.Position = new Vector3(0, 50f, 0);
        engine.RunFrames(3);
        Assert.Equal(50f, follower.transform.Position.Y, 3);
    }
}
