/*
 * Times the container creating a command whose dependencies arrive by constructor, property and
 * private field. Setup binds the dependencies as singles and the command as transient, so repeated
 * resolves share the dependencies and pay for a new command.
 */
using BenchmarkDotNet.Attributes;
using Corvane.Core;
using Fallwick.Engine.Injection;

namespace Fallwick.Bench;

/// <summary>What a sequence pays to create one transient command with five injected dependencies.</summary>
[MemoryDiagnoser]
public class InjectionBenchmarks
{
    public sealed class A;
    public sealed class B;
    public sealed class C;
    public sealed class D;
    public sealed class E;

    public sealed class FiveDependencyCommand(A a, B b, C c) : Command
    {
        [Inject] public D D { get; set; } = null!;
        [Inject] private E e = null!;

        /// <summary>
        /// Reads all five dependencies, so the constructor parameters are captured and the fields
        /// are in use; the benchmarks create the command without running it.
        /// </summary>
        public override Task Execute() => Task.FromResult(a != null && b != null && c != null && D != null && e != null);
    }

    private DiContainer container = null!;

    [GlobalSetup]
    public void Setup()
    {
        container = new DiContainer();
        container.Bind<A>().AsSingle();
        container.Bind<B>().AsSingle();
        container.Bind<C>().AsSingle();
        container.Bind<D>().AsSingle();
        container.Bind<E>().AsSingle();
        container.Bind<FiveDependencyCommand>().AsTransient();
        container.Build();
    }

    [Benchmark]
    public object ResolveTransientCommand() => container.Resolve<FiveDependencyCommand>();

    /// <summary>
    /// The payload is allocated inside the measured call, so it counts in the reported memory.
    /// </summary>
    [Benchmark]
    public object InstantiateWithPayload() => container.Instantiate(typeof(FiveDependencyCommand), new object());
}
