/*
 * Runs the start-up against save files prepared on disk: missing, plain text, damaged, unreadable
 * or failing to apply. Most tests put bytes at SavePath or let one rig write them, then start a
 * rig over the same folder and look at the rank, the wallet, the log, the notices and the files
 * kept beside the save. A rank place of 100 marks a fresh initial record, so any other place tells
 * where the state came from. The last tests check the conflict solver, the save holder and the
 * layout of the written JSON directly.
 */
using System.Text;
using Corvane.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Logging;
using Newtonsoft.Json.Linq;

namespace Corvane.Tests.Saves;

/// <summary>The start-up's reading, choosing and applying of the save file, and the first writes after it.</summary>
[Collection(FrameworkStaticsCollection.Name)]
public class SaveStartupTests : IDisposable
{
    /// <summary>
    /// Shared by all rigs of one test. A rig does not delete a folder it was handed, so Dispose
    /// below does it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fallwick-saves-tests", Guid.NewGuid().ToString("N"));
    private readonly List<SaveRig> rigs = new();

    /// <summary>
    /// The versions are process-wide statics; setting them here also covers the tests that build a
    /// SerializationHeader without making a rig.
    /// </summary>
    public SaveStartupTests() => SerializationVersion.ReadFrom(ContentFolder.Resources(new Log()));

    public void Dispose()
    {
        // Rigs go first, since they work inside the folder that is deleted next.
        foreach (var rig in rigs)
        {
            rig.Dispose();
        }

        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A fresh run of the game over the same data folder.</summary>
    private SaveRig Run()
    {
        // The rig stays alive until the test is disposed, so an earlier run is still open while a
        // later one reads the folder.
        var rig = new SaveRig(folder);
        rigs.Add(rig);
        return rig;
    }

    private string SavePath => Path.Combine(folder, LocalSaveWorker.FileName);

    /// <summary>
    /// The records are pasted straight after the header's closing brace, so they must be empty or
    /// begin with a comma: Text(8, "") gives a save with a header and nothing else.
    /// </summary>
    private static string Text(int version, string records) =>
        "{\"header\":{\"saveDate\":\"2024-02-03T04:05:06Z\",\"serializationVersion\":" + version + "}" + records + "}";

    [Fact]
    public void AFirstStartGivesInitialRecordsAndTheFirstChangeWritesWhatTheNextStartReads()
    {
        var first = Run();
        first.Start();

        Assert.Equal(100, first.Rank.Current.Place);
        // Starting alone writes nothing; it takes a change to create the file.
        Assert.False(File.Exists(SavePath));
        first.Rank.Change(rank => rank.Place = 42);
        first.Wallet.Add(MoneyExt.Of<Coin>(15), "test");
        first.RunUntilFileChanges();

        var second = Run();
        second.Start();

        Assert.Equal(42, second.Rank.Current.Place);
        Assert.Equal(15, (double)second.Wallet.GetAmountOf(Coin.SingleInstance));
        // Zero for the score too, although the first run never changed it: a save carries the
        // records of unchanged holders as well.
        Assert.Equal((0, 0), (second.Rank.InitialCount, second.Score.InitialCount));
    }

    /// <summary>
    /// Version 8 is accepted, as the next test shows, so the first case fails to give a rank only
    /// for want of records; in the second the record is there, but version 7 makes the start ignore
    /// it.
    /// </summary>
    [Theory]
    [InlineData("a header without records", 8, "")]
    [InlineData("a version below the minimum", 7, ",\"TestRank\":{\"Place\":5}")]
    public void ASaveWithoutRecordsStartsLikeAMissingFile(string why, int version, string records)
    {
        File.WriteAllBytes(Directory.CreateDirectory(folder).FullName + "/" + LocalSaveWorker.FileName,
            Encoding.Unicode.GetBytes(Text(version, records)));

        var rig = Run();
        rig.Start();

        Assert.True(rig.Rank.Current.Place == 100, why);
        // One initial record and no error: such a file counts as empty, not as corrupted.
        Assert.Equal(1, rig.Rank.InitialCount);
        Assert.Empty(rig.Lines(LogLevel.Error));
    }

    [Fact]
    public void PlainUtf16JsonTextOfTheSameLayoutLoads()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(SavePath, Encoding.Unicode.GetBytes(Text(8, ",\"TestRank\":{\"Place\":5},\"Wallet\":{\"accounts\":[{\"currency\":\"Coin\",\"amount\":9,\"spent\":1}]}")));

        var rig = Run();
        rig.Start();

        Assert.Equal(5, rig.Rank.Current.Place);
        Assert.Equal(9, (double)rig.Wallet.GetAmountOf(Coin.SingleInstance));
        // Plain text is accepted only after decryption has failed, which leaves this warning even
        // though the load succeeds.
        Assert.Contains("Can not decrypt save. May be, raw data is a text string", rig.Lines(LogLevel.Warning));
    }

    [Fact]
    public void AnUnreadableFileIsKeptAsideAndTheGameStartsFromInitialRecords()
    {
        Directory.CreateDirectory(folder);
        var broken = new byte[300];
        // A fixed seed gives the same 300 bytes on every run.
        new Random(3).NextBytes(broken);
        File.WriteAllBytes(SavePath, broken);

        var rig = Run();
        rig.Start();

        Assert.Equal(100, rig.Rank.Current.Place);
        // One error from the local read and one from the remote read; both carry the same worker
        // name.
        Assert.Equal(2, rig.Lines(LogLevel.Error).Count(line =>
            line.StartsWith("Error while processing save by Corvane.Saves.LocalSaveWorker: ", StringComparison.Ordinal)));
        Assert.Equal(broken, File.ReadAllBytes(SavePath + ".corrupt"));

        rig.Rank.Change(rank => rank.Place = 1);
        // Passing the broken bytes makes the wait end only when a new save has replaced them; the
        // copy set aside must survive that.
        rig.RunUntilFileChanges(broken);
        Assert.Equal(broken, File.ReadAllBytes(SavePath + ".corrupt"));
    }

    [Theory]
    [InlineData("one flipped byte")]
    [InlineData("truncated")]
    [InlineData("random bytes")]
    [InlineData("empty")]
    [InlineData("a folder")]
    public void ADamagedSaveLoadsItsBackupAndTheBackupStaysUntilANewSaveHasBeenReadBack(string damage)
    {
        var first = Run();
        first.Start();
        first.Rank.Change(rank => rank.Place = 42);
        // Waiting for the file to change after each rank keeps the two changes from ending up in
        // one save.
        var older = first.RunUntilFileChanges();
        first.Rank.Change(rank => rank.Place = 41);
        var good = first.RunUntilFileChanges(older);
        var backup = File.ReadAllBytes(SavePath + ".bak");
        Damage(good, damage);
        // A folder at SavePath is not a file, so that case gives an empty array, and the later
        // wait then ends at the first file with any bytes.
        var damaged = File.Exists(SavePath) ? File.ReadAllBytes(SavePath) : [];

        var rig = Run();
        rig.Start();

        // 41 and not 42, although the backup was loaded: each save is written twice to the same
        // path, so the second write of 41 links the first one as the backup and pushes 42 out.
        Assert.Equal(41, rig.Rank.Current.Place);
        Assert.Contains(rig.Lines(LogLevel.Warning), line => line.EndsWith("could not be read; its backup is loaded instead.", StringComparison.Ordinal));
        // With a backup at hand the errors stay on one line each, without a stack trace.
        Assert.All(rig.Lines(LogLevel.Error), line => Assert.DoesNotContain('\n', line));
        // Path.Exists and not File.Exists, because in the folder case the thing set aside is a
        // folder.
        Assert.True(Path.Exists(SavePath + ".corrupt"));
        // No progress was lost, so the player is told nothing.
        Assert.Empty(rig.Resolve<SaveNotices>().TakeUntold());

        // The first save after the recovery replaces the damaged file but not the backup; once it has been read back,
        // the next save may move it there.
        rig.Rank.Change(rank => rank.Place = 7);
        var recovered = rig.RunUntilFileChanges(damaged);
        Assert.Equal(backup, File.ReadAllBytes(SavePath + ".bak"));
        rig.Rank.Change(rank => rank.Place = 6);
        rig.RunUntilFileChanges(recovered);
        Assert.True(!backup.AsSpan().SequenceEqual(File.ReadAllBytes(SavePath + ".bak")), string.Join("\n", rig.Log.Entries));
    }

    private void Damage(byte[] good, string damage)
    {
        switch (damage)
        {
            case "one flipped byte":
                // Works on a copy, since the array belongs to the caller; the XOR changes a single
                // bit and keeps the length.
                var flipped = (byte[])good.Clone();
                flipped[40] ^= 0x10;
                File.WriteAllBytes(SavePath, flipped);
                break;
            case "truncated":
                File.WriteAllBytes(SavePath, good[..(good.Length / 2)]);
                break;
            case "random bytes":
                var noise = new byte[200];
                new Random(5).NextBytes(noise);
                File.WriteAllBytes(SavePath, noise);
                break;
            case "empty":
                File.WriteAllBytes(SavePath, []);
                break;
            // Takes "a folder" and any name not listed above. The file has to go first, because a
            // folder cannot be created over it.
            default:
                File.Delete(SavePath);
                Directory.CreateDirectory(SavePath);
                break;
        }
    }

    /// <summary>
    /// A missing backup and an unreadable one must end alike: initial records and one notice.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhenNeitherTheSaveNorItsBackupCanBeReadThePlayerIsToldOnceAndANewGameStarts(bool withBackup)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(SavePath, [1, 2, 3, 4, 5]);
        if (withBackup)
        {
            File.WriteAllBytes(SavePath + ".bak", [6, 7, 8]);
        }

        var rig = Run();
        rig.Start();

        Assert.Equal(100, rig.Rank.Current.Place);
        var notices = rig.Resolve<SaveNotices>();
        Assert.True(notices.HasUntold);
        Assert.Equal([SaveNotice.ProgressUnreadable], notices.TakeUntold());
        // Taking the notices empties the list, which is what keeps the player from being told
        // twice.
        Assert.Empty(notices.TakeUntold());
        Assert.False(notices.HasUntold);
    }

    [Fact]
    public void AFullDiskFailsTheSaveOnceLeavesNoTemporaryFileAndTheSaveIsTriedAgainLater()
    {
        var rig = Run();
        rig.Start();
        // A folder in the temporary file's place fails every write, as a disk without space does.
        Directory.CreateDirectory(SavePath + ".tmp");

        rig.Rank.Change(rank => rank.Place = 9);
        rig.RunFramesUntil(() => rig.Resolve<ISaveWorker>().LastWriteFailed);
        // Engine time, not wall-clock time: the retry delay is checked on the same clock below.
        var failedAt = rig.Engine.Time.realtimeSinceStartup;
        // The failure is told on the main thread once the worker's result comes back from the pool, which on a busy
        // machine takes more than a given number of frames; then a while more shows it is told once.
        rig.RunFramesUntil(() => rig.Resolve<SaveNotices>().HasUntold);
        rig.Engine.RunFrames(60);

        Assert.False(File.Exists(SavePath));
        Assert.Equal([SaveNotice.ProgressNotSaved], rig.Resolve<SaveNotices>().TakeUntold());

        // Nothing changes any more, yet the progress reaches the disk once it can, and the player is not told again.
        Directory.Delete(SavePath + ".tmp");
        // Called without earlier bytes, so it waits for the first file that is not empty. No
        // record is changed before it, so only the retry can write that file.
        rig.RunUntilFileChanges();
        Assert.Empty(rig.Resolve<SaveNotices>().TakeUntold());
        // Frames run on while a write is on the pool, so only the earliest moment of the retry is known.
        Assert.True(rig.Engine.Time.realtimeSinceStartup - failedAt >= SaveScheduler.RetrySeconds - 0.1);
        Assert.False(rig.Resolve<ISaveWorker>().LastWriteFailed);
        // A further run shows that the retried file really holds place 9, not merely that some
        // file appeared.
        using var next = Run();
        next.Start();
        Assert.Equal(9, next.Rank.Current.Place);
    }

    [Fact]
    public void ASaveThatFailsToApplyIsLoggedKeptAsideAndSavingStillStarts()
    {
        Directory.CreateDirectory(folder);
        // The rig registers only Coin with the money factory, so the text parses but the wallet
        // cannot take an account in "Gem".
        var text = Encoding.Unicode.GetBytes(Text(8, ",\"Wallet\":{\"accounts\":[{\"currency\":\"Gem\",\"amount\":9}]},\"TestRank\":{\"Place\":5}"));
        File.WriteAllBytes(SavePath, text);

        var rig = Run();
        rig.Start();

        Assert.Contains("Critical error occured during save applying", rig.Lines(LogLevel.Error));
        Assert.Contains(rig.Log.OfLevel(LogLevel.Exception), e => e.Exception!.Message == "Could not insert into Corvane.Wallet.Wallet");
        // The wallet's failure ends the applying: the rank gets neither the 5 from the file nor
        // the initial 100.
        Assert.Equal((0, 0), (rig.Rank.Current.Place, rig.Rank.InitialCount));
        Assert.Equal(text, File.ReadAllBytes(SavePath + ".corrupt"));
        // A save that cannot be applied must not leave saving blocked, or the new game could not
        // be kept either.
        Assert.False(rig.Resolve<ISaveContext>().IsBlocked);
    }

    [Fact]
    public async Task DamagedFilesNeverStopTheStart()
    {
        var rig = Run();
        rig.Start();
        rig.Rank.Change(rank => rank.Place = 77);
        rig.Wallet.Add(MoneyExt.Of<Coin>(1234), "test");
        var valid = rig.RunUntilFileChanges();
        // The variable sets the number of mutations for a longer run; when it is missing or not a
        // number, 300 are made.
        var mutations = int.TryParse(Environment.GetEnvironmentVariable("FALLWICK_SAVE_FUZZ"), out var wanted) ? wanted : 300;
        // The fixed seed makes the mutation number in a failure message enough to reproduce it, as
        // long as the valid bytes are the same.
        var random = new Random(2024);
        var outcomes = new Dictionary<string, int>();

        for (var i = 0; i < mutations; i++)
        {
            // The remainder takes the three kinds in turn: 300 mutations give 100 of each.
            var damaged = Mutate(valid, random, i % 3);
            File.WriteAllBytes(rig.SavePath, damaged);
            // The log is cleared each round, so the errors counted below belong to this mutation
            // alone.
            rig.Log.Clear();
            // Neither the saved 77 nor the initial 100: a place still at -1 afterwards means that
            // nothing was applied.
            rig.Rank.Current = new RankRecord { Place = -1 };

            // The start-up's own reading and choosing, then the applying; neither may throw.
            await rig.Container.Instantiate<StartProcessingSavesCommand>().Execute().WaitAsync(TimeSpan.FromSeconds(30));
            // The time limit turns a start that hangs into a failure.
            await rig.Container.Instantiate<WaitAndApplySaveCommand>().Execute().WaitAsync(TimeSpan.FromSeconds(30));

            var readErrors = rig.Lines(LogLevel.Error).Count(line => line.StartsWith("Error while processing save by Corvane.Saves.LocalSaveWorker: ", StringComparison.Ordinal));
            // Errors are looked at first, because a corrupted file also ends at place 100 and
            // would otherwise pass for "initial".
            var outcome = readErrors > 0 ? "corrupted" : rig.Rank.Current.Place == 100 ? "initial" : "model";
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            var where = "mutation " + i + " (" + outcome + "): " + string.Join(" | ", rig.Log.Entries);
            if (outcome == "model")
            {
                // A flipped bit can leave a readable save with another value in it; it is applied or its failure logged.
                Assert.True(rig.Rank.Current.Place != -1 || rig.Lines(LogLevel.Error).Contains("Critical error occured during save applying"), where);
                continue;
            }

            // Both destinations are the same file: an unreadable one is reported by each read, and the game starts fresh.
            Assert.True(readErrors is 0 or 2, where);
            Assert.True(rig.Rank.Current.Place == 100 && rig.Wallet.GetAmountOf(Coin.SingleInstance).ToInt() == 0, where);
            // Compared only when this round reported errors; otherwise the file set aside may be
            // from an earlier mutation.
            Assert.True(readErrors == 0 || File.ReadAllBytes(rig.SavePath + ".corrupt").AsSpan().SequenceEqual(damaged), where);
        }

        // Guards the test itself: if most mutations stayed readable, the loop would say little
        // about damage. With 300 mutations, at least 151 must be corrupted.
        Assert.True(outcomes.GetValueOrDefault("corrupted") > mutations / 2, string.Join(", ", outcomes));
    }

    /// <summary>Random bytes, a truncated file or a file with one bit flipped.</summary>
    private static byte[] Mutate(byte[] valid, Random random, int kind)
    {
        switch (kind)
        {
            case 0:
                // The upper bound is exclusive, so the length is 1 to 399 bytes.
                var noise = new byte[random.Next(1, 400)];
                random.NextBytes(noise);
                return noise;
            case 1:
                // At least one byte stays and at least one is cut, so the result is never empty
                // and never the whole save.
                return valid[..random.Next(1, valid.Length)];
            default:
                var flipped = (byte[])valid.Clone();
                // Picks one byte and one of its eight bits: a draw of 3 gives the mask 8. The
                // clone keeps the valid save intact for later rounds.
                flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                return flipped;
        }
    }

    [Fact]
    public void TheChosenSaveIsTheRemoteOneWhenBothHoldRecords()
    {
        var solver = new AutoConflictSolver();
        var records = new SaveModel(new SerializationHeader(DateTime.UtcNow));
        records.Components.Add(new RankRecord());
        var empty = new SaveModel(new SerializationHeader(DateTime.UtcNow));
        // Both sides share one model, so only the identity of the wrapper tells which side was
        // chosen.
        var local = new LocalSaveData(records);
        var remote = new RemoteSaveData(records);

        Assert.Equal(new ConflictSolveResult(ConflictSolveStatus.BothCorrupted, null),
            solver.Solve(new LocalSaveData(null, true), new RemoteSaveData(null, true)));
        // One corrupted side is not enough for BothCorrupted: a readable save without records
        // beside it makes the result BothEmpty.
        Assert.Equal(new ConflictSolveResult(ConflictSolveStatus.BothEmpty, null),
            solver.Solve(new LocalSaveData(empty), new RemoteSaveData(null, true)));
        Assert.Same(remote, solver.Solve(new LocalSaveData(null, true), remote).Result);
        Assert.Same(local, solver.Solve(local, new RemoteSaveData(empty)).Result);
        Assert.Same(remote, solver.Solve(local, remote).Result);
    }

    [Fact]
    public async Task TheHolderHandsOutEachSaveOnceAndRestoresOnlyASnapshot()
    {
        var holder = new SaveHolder();
        var waiting = holder.RetreiveAsync();
        var save = new InitialSaveData();
        Assert.False(waiting.IsCompleted);

        holder.SetSave(save);

        Assert.Same(save, await waiting);
        // The save was used up by the first request, so a new one waits for the next SetSave.
        Assert.False(holder.RetreiveAsync().IsCompleted);
        Assert.Equal("Trying to restore null snapshot!", Assert.Throws<InvalidOperationException>(holder.RestoreSnapshot).Message);
    }

    [Fact]
    public void TheWrittenFileHoldsEveryRecordUnderItsName()
    {
        var rig = Run();
        rig.Start();
        rig.Score.Change(score => score.OverallScore = 3);

        var bytes = rig.RunUntilFileChanges();
        var json = rig.Resolve<ISavePacker>().Unpack(bytes)!;

        // The order counts too: the header, then the records in the order their holders are
        // registered in the rig. Only the score was changed, yet all three are written.
        Assert.Equal(["header", "Wallet", "TestRank", "TestScore"], json.Properties().Select(p => p.Name));
        Assert.Equal(3, json["TestScore"]!["OverallScore"]!.Value<int>());
        // No money was ever added, and the accounts are still written as an array.
        Assert.IsType<JArray>(json["Wallet"]!["accounts"]);
    }
}
