using System.Collections.Concurrent;
using System.Diagnostics;
using Corvane.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Logging;
using Xunit.Abstractions;

namespace Corvane.Tests.Saves;

/// <summary>
/// A process that saves coin after coin through the real save path is killed (SIGKILL) at random moments, again and
/// again over the same data folder. After every kill a fresh start must read a valid save holding the last state the
/// process reported written or the one it was writing when it died, never an older one, never garbage, and never
/// nothing once a state was written; the next process must start from that same state.
/// </summary>
[Collection(FrameworkStaticsCollection.Name)]
public class SaveCrashTests : IDisposable
{
    // FALLWICK_SAVE_KILLS raises the count for the long run.
    private const int DefaultKills = 200;
    // A kill comes after a random number of saves the child reported, at a random moment of the next few: the first
    // saves after a start are slow (nothing is compiled yet), the later ones fast.
    private const int MaxSavesBeforeKill = 30;
    private const int MaxKillDelayMicroseconds = 1500;

    // The rigs of the reading side set the framework's statics, so lanes read one at a time.
    private static readonly object ReadGate = new();

    private readonly string root = Path.Combine(Path.GetTempPath(), "fallwick-crash-tests", Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper output;
    private readonly ConcurrentDictionary<string, int> leftovers = new();

    public SaveCrashTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(root);
        SerializationVersion.ReadFrom(ContentFolder.Resources(new Log()));
    }

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public async Task EveryKillLeavesTheLastWrittenStateOrTheOneBeingWritten()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("FALLWICK_SAVE_KILLS"), out var wanted) ? wanted : DefaultKills;
        // Starting a process is most of the time of a kill, so a few folders are worked on side by side.
        var lanes = Math.Clamp(Environment.ProcessorCount / 2, 2, 4);
        var clock = Stopwatch.StartNew();

        var states = Enumerable.Range(0, lanes)
            .Select(lane => Task.Factory.StartNew(
                () => KillRepeatedly(lane, kills / lanes + (lane < kills % lanes ? 1 : 0)), TaskCreationOptions.LongRunning))
            .ToArray();
        await Task.WhenAll(states);

        output.WriteLine("{0} kills over {1} folders in {2:F1} s; saves written per folder: {3}", kills, lanes,
            clock.Elapsed.TotalSeconds, string.Join(", ", states.Select(lane => lane.Result)));
        foreach (var (found, count) in leftovers.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            output.WriteLine("  {0}: {1}", found, count);
        }

        // Most of the child's time goes to writing; kills that never caught a write in progress would prove little.
        var duringWrites = leftovers.Where(pair => pair.Key is Leftovers.Partial or Leftovers.Written or Leftovers.Unlinked or Leftovers.Linked).Sum(pair => pair.Value);
        Assert.True(duringWrites > kills / 10, string.Join(", ", leftovers));
    }

    /// <summary>One folder, killed <paramref name="kills"/> times; gives the coins of the last save read.</summary>
    private int KillRepeatedly(int lane, int kills)
    {
        var folder = Path.Combine(root, "lane" + lane);
        var report = Path.Combine(root, "lane" + lane + ".report");
        var random = new Random(lane * 7919 + 1);
        int? onDisk = null;
        Leftovers? found = null;
        for (var kill = 0; kill < kills; kill++)
        {
            int? loaded, lastWritten;
            using (var child = SavingChild.Start(folder, report))
            {
                child.WaitUntilWritten(random.Next(MaxSavesBeforeKill));
                SpinFor(random.Next(MaxKillDelayMicroseconds));
                child.Kill();
                (loaded, lastWritten) = child.ReadReport();
            }

            var where = "folder " + lane + ", kill " + kill + " (reported loaded " + loaded + ", last written " + lastWritten + ")";
            Assert.True(loaded == (onDisk ?? 0), where + ": the process started from " + loaded + " coins, the file held " + onDisk);
            var last = lastWritten ?? loaded!.Value;
            lock (ReadGate)
            {
                (onDisk, found) = ReadAfterKill(folder, last, found, where);
            }
        }

        AssertChildLoggedNoError(folder);
        return onDisk ?? 0;
    }

    /// <summary>The coins of the save a fresh start reads, which must be <paramref name="last"/> or the next state.</summary>
    private (int? Coins, Leftovers Found) ReadAfterKill(string folder, int last, Leftovers? previous, string where)
    {
        using var rig = new SaveRig(folder);
        var local = rig.Container.ResolveId<ISaveIoWorker>(SaveOrigin.Local);
        var read = rig.Resolve<SavePipeline>().GetSaveModelAsync(local, null).GetAwaiter().GetResult();
        var found = Leftovers.Classify(rig.Data, rig.Resolve<SavePipeline>(), previous);
        leftovers.AddOrUpdate(found.Kind, 1, (_, count) => count + 1);
        where += ", " + found.Kind;

        Assert.False(read.HasErrors, where + ": the save file is unreadable: " + string.Join("\n", rig.Lines(LogLevel.Error)));
        if (read.SaveModel is null)
        {
            Assert.True(last == 0, where + ": nothing read although a save was written");
            return (null, found);
        }

        var coins = Leftovers.Coins(read.SaveModel);
        Assert.True(coins == last || coins == last + 1, where + ": the file holds " + coins);
        if (found.Kind != Leftovers.Untouched)
        {
            Assert.True(found.TemporaryCoins is null || found.TemporaryCoins == last + 1,
                where + ": the temporary file holds " + found.TemporaryCoins);
            Assert.True(found.BackupCoins is null || found.BackupCoins == last || found.BackupCoins == last + 1,
                where + ": the backup holds " + found.BackupCoins);
        }

        rig.Log.Clear();
        rig.Start();
        Assert.Equal(coins, rig.Wallet.GetAmountOf(Coin.SingleInstance).ToInt());
        Assert.Empty(rig.Lines(LogLevel.Error));
        return (coins, found);
    }

    private static void AssertChildLoggedNoError(string folder)
    {
        var lines = Directory.GetFiles(folder, "log*.txt").SelectMany(File.ReadLines);
        Assert.DoesNotContain(lines, line => line.Contains("[Error]", StringComparison.Ordinal) || line.Contains("[Exception]", StringComparison.Ordinal));
    }

    private static void SpinFor(int microseconds)
    {
        var until = Stopwatch.GetTimestamp() + microseconds * Stopwatch.Frequency / 1_000_000;
        while (Stopwatch.GetTimestamp() < until)
        {
            Thread.SpinWait(20);
        }
    }
}
