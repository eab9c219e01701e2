/*
 * Wires a real RanksController and RankSaves into a small container, with the inputs around them
 * under the test's control. The constructor binds, builds, loads the saved place and only then
 * resolves the controller. Tests change Bones to alter the score, call CompleteLevel to make the
 * controller save, and read the result from Saves, Controller and Scheduler.
 */
using Corvane.Saves;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;

namespace Game.Tests.Leaderboard;

/// <summary>A ranks controller on the default settings over a counted save scheduler, a settable bone count and a saved place.</summary>
internal sealed class RankFixture : IDisposable
{
    /// <summary>
    /// The property initialisers below run before this body, so Container, Memory and Scheduler
    /// already exist here.
    /// </summary>
    public RankFixture(int savedPlace = 999, int bones = 0, string[]? names = null)
    {
        Engine = new GameEngine(new Log(Memory), virtualTime: true);
        Container.BindInstance(Engine);
        Container.BindInstance(Engine.Time);
        Container.BindInstance<ILog>(Engine.Log);
        Container.BindInstance<ISaveScheduler>(Scheduler);
        Container.Bind<ISaveablesRegistry>().To<SaveablesRegistry>().AsSingle();
        Container.BindInstance(Settings);
        // Only null gets the 300 default names; an empty array is kept, which lets a test run with
        // an empty pool.
        Container.BindInstance(new RanksConfig { Names = names ?? Enumerable.Range(0, 300).Select(i => "Player" + i).ToArray() });
        Container.BindInstance<IOverallBrokenBonesAmountProvider>(Bones);
        Container.BindInterfacesAndSelfTo<RankSaves>().AsSingle();
        Container.BindInterfacesAndSelfTo<RanksController>().AsSingle();
        // The interface is declared as well as the class, since CompleteLevel fires the class
        // through AbstractFire.
        Container.DeclareSignal<ILevelCompleted>();
        Container.DeclareSignal<TestLevelCompleted>();
        Container.Build();
        Saves = Container.Resolve<RankSaves>();
        // Loads the place as a stored save would, before the controller is resolved.
        Saves.Deserialize(new RankSaveData { Place = savedPlace }, DateTime.UnixEpoch);
        Controller = Container.Resolve<RanksController>();
        Bones.OverallBrokenBonesAmount = bones;
    }

    public MemorySink Memory { get; } = new();
    public GameEngine Engine { get; }
    public DiContainer Container { get; } = new();
    public CountingScheduler Scheduler { get; } = new();
    public LeaderboardSettings Settings { get; } = new();
    public SettableBones Bones { get; } = new();
    public RankSaves Saves { get; }
    public RanksController Controller { get; }

    public void CompleteLevel() => Container.SignalBus.AbstractFire(new TestLevelCompleted());

    public void Dispose()
    {
        // The container goes first, since what it holds was built on the engine.
        Container.Dispose();
        Engine.Dispose();
    }

    public sealed class TestLevelCompleted : ILevelCompleted
    {
    }

    public sealed class CountingScheduler : ISaveScheduler
    {
        public int Requests { get; private set; }

        /// <summary>
        /// Only counts the request and writes nothing, so tests can check how often a save was
        /// asked for.
        /// </summary>
        public void ScheduleSave() => Requests++;
    }

    public sealed class SettableBones : IOverallBrokenBonesAmountProvider
    {
        public int OverallBrokenBonesAmount { get; set; }
    }
}
