using System.Diagnostics;
using Corvane.Core;
using Corvane.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;

namespace Corvane.Tests.Saves;

/// <summary>
/// The save and wallet modules installed in a container over a virtual-time engine, a fresh data folder and the
/// shipped content, with a rank and a score holder registered after the wallet. A folder handed in belongs to the caller,
/// who runs several rigs over it; only a folder the rig made itself is deleted with it.
/// </summary>
internal sealed class SaveRig : IDisposable
{
    private readonly string? ownFolder;

    public SaveRig(string? dataFolder = null)
    {
        ownFolder = dataFolder is null ? Path.Combine(Path.GetTempPath(), "fallwick-saves-tests", Guid.NewGuid().ToString("N")) : null;
        var log = new Log(Log);
        Engine = new GameEngine(log);
        Data = DataFolder.Resolve(log, dataFolder ?? ownFolder);
        Container.BindInstance<ITime>(Engine.Time);
        Container.BindInstance<ILog>(log);
        Container.BindInstance(Engine);
        Container.BindInstance(Data);
        Container.BindInstance<IResources>(ContentFolder.Resources(log));
        Container.Install(new SavesInstaller());
        Container.Install(new WalletInstaller());
        Container.BindInterfacesAndSelfTo<RankHolder>().AsSingle();
        Container.BindInterfacesAndSelfTo<ScoreHolder>().AsSingle();
        Container.Build();
        Resolve<MoneyFactory>().Register<Coin>();
    }

    public MemorySink Log { get; } = new();

    public GameEngine Engine { get; }

    public DataFolder Data { get; }

    public DiContainer Container { get; } = new();

    public string SavePath => Data.Combine(LocalSaveWorker.FileName);

    public RankHolder Rank => Resolve<RankHolder>();

    public ScoreHolder Score => Resolve<ScoreHolder>();

    public Corvane.Wallet.Wallet Wallet => Resolve<Corvane.Wallet.Wallet>();

    public T Resolve<T>() => Container.Resolve<T>();

    /// <summary>Runs the start-up's three save commands in their order, each inside a frame.</summary>
    public void Start()
    {
        Run(Container.Instantiate<StartProcessingSavesCommand>());
        Run(Container.Instantiate<WaitAndApplySaveCommand>());
        Run(Container.Instantiate<TryUnblockSavesCommand>());
    }

    /// <summary>Runs frames until <paramref name="done"/>; packing runs on the thread pool, so this waits on real time.</summary>
    public void RunFramesUntil(Func<bool> done, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException("The frames never got there");
            }

            Engine.RunFrame();
            Thread.Yield();
        }
    }

    /// <summary>
    /// Runs frames until the save file's bytes differ from <paramref name="before"/>, then waits for the writes still in
    /// flight (each save is written to both destinations, which are the same file), so the file stays as returned.
    /// </summary>
    public byte[] RunUntilFileChanges(byte[]? before = null)
    {
        RunFramesUntil(() => File.Exists(SavePath) && !File.ReadAllBytes(SavePath).AsSpan().SequenceEqual(before ?? []));
        Resolve<ISaveWorker>().Flush();
        return File.ReadAllBytes(SavePath);
    }

    public IEnumerable<string> Lines(LogLevel level) => Log.OfLevel(level).Select(entry => entry.Message);

    public void Dispose()
    {
        Container.Dispose();
        Engine.Dispose();
        if (ownFolder is null)
        {
            return;
        }

        try
        {
            Directory.Delete(ownFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Run(ICommand command)
    {
        Task? running = null;
        using (Engine.Loop.Add(FramePhase.Update, 0, () => running ??= command.Execute()))
        {
            RunFramesUntil(() => running is { IsCompleted: true });
        }

        running!.GetAwaiter().GetResult();
    }
}
