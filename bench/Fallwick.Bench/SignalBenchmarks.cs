using BenchmarkDotNet.Attributes;
using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Fallwick.Bench;

/// <summary>What the game's wiring costs: one signal fired to one subscriber, and a signal that runs ten commands in sequence.</summary>
[MemoryDiagnoser]
public class SignalBenchmarks
{
    private DiContainer container = null!;
    private readonly Fired fired = new();
    private readonly Sequenced sequenced = new();
    private int received;

    public sealed class Fired;

    public sealed class Sequenced;

    /// <summary>A command that is done as soon as it runs, so the benchmark measures the sequence, not the work.</summary>
    public sealed class Step : Command
    {
        public override Task Execute() => Task.CompletedTask;
    }

    [GlobalSetup]
    public void Setup()
    {
        container = new DiContainer();
        container.BindInstance<ILog>(new Log());
        container.DeclareSignal<Fired>();
        container.DeclareSignal<Sequenced>();
        var chain = container.BindSignalToCommand<Sequenced>().To<Step>();
        for (var i = 1; i < 10; i++) chain = chain.To<Step>();
        container.Build();
        container.SignalBus.Subscribe<Fired>(() => received++);
    }

    [Benchmark]
    public int FireSignal()
    {
        container.SignalBus.Fire(fired);
        return received;
    }

    [Benchmark]
    public void TenCommandSequence() => container.SignalBus.Fire(sequenced);
}
