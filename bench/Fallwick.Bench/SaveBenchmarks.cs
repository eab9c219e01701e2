using BenchmarkDotNet.Attributes;
using Corvane.Saves;

namespace Fallwick.Bench;

/// <summary>
/// A save of the running game: the model built from every saveable on the main thread, then turned into JSON and
/// packed (BSON, AES) as the save worker does off it.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private PlayingGame game = null!;
    private ISaver saver = null!;
    private ISaveParser parser = null!;
    private ISavePacker packer = null!;
    private SaveModel model = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = PlayingGame.StartInLevel();
        saver = game.Container.Resolve<ISaver>();
        parser = game.Container.Resolve<ISaveParser>();
        packer = game.Container.Resolve<ISavePacker>();
        model = saver.CreateSave().Result!;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public SaveModel Build() => saver.CreateSave().Result!;

    [Benchmark]
    public byte[] Pack() => packer.Pack(parser.ToJson(model));
}
