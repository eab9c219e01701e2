/*
 * Checks that bone breaking stays idle when a bonus level starts while there is no fall level view
 * to read. The container holds the settings and signals for one BoneBreakProvider, and its view
 * provider throws on each read. The test therefore fails if the start signal or the break attempt
 * lets that exception out.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Bonus;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;

namespace Game.Tests.Scoring;

public class BoneBreakWithoutFallLevelTests
{
    [Fact]
    public void A_bonus_level_starting_before_any_fall_level_was_prepared_leaves_bone_breaking_idle()
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        var container = new DiContainer();
        var clock = new HeldClock(engine.Time);
        container.BindInstance<ITime>(clock);
        container.BindInstance(engine.Random);
        container.BindInstance(new PlayerInteractionSettings());
        container.BindInstance(new BonesBreakingSettings());
        container.BindInstance<ILevelViewProvider<FallLevelView>>(new Unprepared());
        container.DeclareSignal<ILevelStarted>();
        container.DeclareSignal<ILevelEnded>();
        container.DeclareSignal<ILevelRestarting>();
        container.DeclareSignal<BonusLevelStarted>();
        container.BindInterfacesAndSelfTo<BoneBreakProvider>().AsSingle();
        container.Build();

        container.SignalBus.AbstractFire(new BonusLevelStarted());
        // Moves the wall clock alone; no frame runs in this test.
        clock.Advance(10);
        var part = new GameObject(engine, "Head").transform;
        Assert.False(container.Resolve<BoneBreakProvider>().TryBreakBone(part, 0, 50f));
    }

    private sealed class Unprepared : ILevelViewProvider<FallLevelView>
    {
        /// <summary>
        /// Throwing instead of returning null keeps a read of the view from passing as a missing
        /// value.
        /// </summary>
        public FallLevelView LevelView => throw new InvalidOperationException("No FallLevelView has been found yet; the level is not prepared.");
    }
}
