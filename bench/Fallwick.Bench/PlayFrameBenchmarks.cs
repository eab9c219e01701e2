using BenchmarkDotNet.Attributes;

namespace Fallwick.Bench;

/// <summary>
/// One frame of play with the null renderer: the whole game headless on the virtual clock, the autopilot playing on
/// from a fall in progress through the levels that follow.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmarks
{
    private PlayingGame game = null!;

    [GlobalSetup]
    public void Setup() => game = PlayingGame.StartInLevel();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => game.Engine.RunFrame();
}
