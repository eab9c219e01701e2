using System.Diagnostics;
using System.Globalization;
using Corvane.Core;
using Corvane.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;

namespace Fallwick.SaveStress;

/// <summary>
/// The save path of the game in a process of its own, for the test that kills it: the save and wallet modules start
/// over the data folder as the game starts, then one coin is earned and saved after another until the process is killed.
/// The report file gets "loaded S" once the save on disk (S coins) is applied, then the coin count after each save
/// has been written to every destination. A line is written only after its save is on disk, so the file can hold one
/// state more than the report says, never fewer.
/// </summary>
internal static class EarningLoop
{
    private const string LoadedPrefix = "loaded ";

    public static int Run(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: SaveStress <data folder> <content folder> <report file>");
            return 2;
        }

        using var fileLog = new FileSink(args[0]);
        var log = new Log(fileLog);
        using var engine = new GameEngine(log);
        using var container = Build(engine, log, DataFolder.Resolve(log, args[0]), new ResourceStore(args[1], log));
        using var report = new FileStream(args[2], FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);

        RunToEnd(engine, container.Instantiate<StartProcessingSavesCommand>());
        RunToEnd(engine, container.Instantiate<WaitAndApplySaveCommand>());
        RunToEnd(engine, container.Instantiate<TryUnblockSavesCommand>());

        var wallet = container.Resolve<IWallet>();
        var saves = container.Resolve<ISaveWorker>();
        Report(report, LoadedPrefix + Coins(wallet));
        while (true)
        {
            wallet.Add(MoneyExt.Of<Coin>(1), "crash test");
            engine.RunFrame();
            saves.Flush();
            Report(report, Coins(wallet));
        }
    }

    private static DiContainer Build(GameEngine engine, ILog log, DataFolder data, IResources resources)
    {
        var container = new DiContainer();
        container.BindInstance<ITime>(engine.Time);
        container.BindInstance(engine.Random);
        container.BindInstance(log);
        container.BindInstance(engine);
        container.BindInstance(data);
        container.BindInstance(resources);
        container.Install(new SavesInstaller());
        container.Install(new WalletInstaller());
        container.Build();
        container.Resolve<MoneyFactory>().Register<Coin>();
        return container;
    }

    private static string Coins(IWallet wallet) =>
        wallet.GetAmountOf(Coin.SingleInstance).ToInt().ToString(CultureInfo.InvariantCulture);

    // One write call per line, unbuffered: a line the kill did not stop is in the file.
    private static void Report(FileStream report, string line) => report.Write(System.Text.Encoding.ASCII.GetBytes(line + "\n"));

    private static void RunToEnd(GameEngine engine, ICommand command)
    {
        Task? running = null;
        var clock = Stopwatch.StartNew();
        using (engine.Loop.Add(FramePhase.Update, 0, () => running ??= command.Execute()))
        {
            while (running is not { IsCompleted: true })
            {
                if (clock.Elapsed > TimeSpan.FromSeconds(30))
                {
                    throw new TimeoutException(command.GetType().Name + " did not finish");
                }

                engine.RunFrame();
            }
        }

        running.GetAwaiter().GetResult();
    }
}
