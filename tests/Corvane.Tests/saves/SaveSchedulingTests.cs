/*
 * Checks when a request to save becomes a write: once at the end of a frame, when the scheduler is
 * disposed, or not at all while a context blocks saving. Some tests build a SaveScheduler or
 * SaveWorker by hand around the counting and gated doubles at the end, while others drive the
 * rig's own container and read its log and save file. A new rig is blocked by the Initial context,
 * so a test has to lift that block or call rig.Start before a save can go through.
 */
using System.Text;
using Corvane.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Newtonsoft.Json.Linq;

namespace Corvane.Tests.Saves;

[Collection(FrameworkStaticsCollection.Name)]
public class SaveSchedulingTests : IDisposable
{
    private readonly SaveRig rig = new();

    public void Dispose() => rig.Dispose();

    private ISaveContext Context => rig.Resolve<ISaveContext>();

    [Fact]
    public void RequestsOfOneFrameMakeOneSaveAtItsEnd()
    {
        var worker = new CountingWorker();
        var scheduler = new SaveScheduler(Context, worker, rig.Resolve<ISaver>(), rig.Resolve<ILog>(), rig.Engine);
        scheduler.Initialize();
        Context.ApplyBehaviour(SaveBehaviour.SaveEnabled, SaveBlockingContext.Initial);
        // No list count can be -1, so a callback that never ran fails the comparison with 0 below.
        var countAtUpdate = -1;
        using (rig.Engine.Loop.Add(FramePhase.Update, 0, () =>
        {
            for (var i = 0; i < 10; i++)
            {
                scheduler.ScheduleSave();
            }

            countAtUpdate = worker.Saves.Count;
        }))
        {
            rig.Engine.RunFrame();
        }

        Assert.Equal((0, 1), (countAtUpdate, worker.Saves.Count));
        // A request left pending after the first save would show up here as a second one.
        rig.Engine.RunFrames(3);
        Assert.Single(worker.Saves);
        scheduler.Dispose();
    }

    [Fact]
    public void ASaveAskedForInTheLastFrameIsWrittenWhenTheGameQuits()
    {
        var worker = new CountingWorker();
        var scheduler = new SaveScheduler(Context, worker, rig.Resolve<ISaver>(), rig.Resolve<ILog>(), rig.Engine);
        scheduler.Initialize();
        Context.ApplyBehaviour(SaveBehaviour.SaveEnabled, SaveBlockingContext.Initial);

        // No frame runs between the request and Dispose, so the save and the flush counted below
        // can only come from Dispose.
        scheduler.ScheduleSave();
        scheduler.Dispose();

        Assert.Single(worker.Saves);
        Assert.Equal(1, worker.Flushes);
    }

    [Fact]
    public void RequestsBeforeTheSaveIsAppliedAreDroppedWithAWarning()
    {
        // The rig is not started, so Initial still blocks: the change asks for a save, which ends
        // as a warning and leaves no file.
        rig.Rank.Change(rank => rank.Place = 5);
        rig.Engine.RunFrames(3);

        Assert.Contains("Save was not performed - Initial", rig.Lines(LogLevel.Warning));
        Assert.False(File.Exists(rig.SavePath));
    }

    [Fact]
    public void TheEnableSavesSwitchBlocksAndReleasesSaving()
    {
        rig.Start();
        var saves = rig.Resolve<SaveSwitch>();

        saves.IsOn = false;
        Context.ApplyBehaviour(SaveBehaviour.SaveDisabled, SaveBlockingContext.Tutorial);
        rig.Wallet.Add(MoneyExt.Of<Coin>(5), "test");
        rig.Engine.RunFrame();
        Assert.Contains("Save was not performed - Debug,Tutorial", rig.Lines(LogLevel.Warning));

        Context.ApplyBehaviour(SaveBehaviour.SaveEnabled, SaveBlockingContext.Tutorial);
        saves.IsOn = true;
        // Switching on twice must lift the Debug block only once: lifting a context that is not
        // blocking logs an error, and the test ends by expecting none.
        saves.IsOn = true;
        rig.Wallet.Add(MoneyExt.Of<Coin>(5), "test");
        var bytes = rig.RunUntilFileChanges();

        var accounts = rig.Resolve<ISavePacker>().Unpack(bytes)!["Wallet"]!["accounts"]!;
        // 5 + 5: only the save was dropped while blocked, not the deposit, so the next save
        // carries both amounts.
        Assert.Equal(10, accounts[0]!["amount"]!.Value<double>());
        Assert.Empty(rig.Lines(LogLevel.Error));
    }

    [Fact]
    public void EnablingAContextThatIsNotBlockingIsAnErrorAndChangesNothing()
    {
        Context.ApplyBehaviour(SaveBehaviour.SaveDisabled, SaveBlockingContext.Reloading);
        // Blocks of one context add up: two for Reloading and one lifted below leave one, so every
        // disable needs an enable of its own.
        Context.ApplyBehaviour(SaveBehaviour.SaveDisabled, SaveBlockingContext.Reloading);

        Context.ApplyBehaviour(SaveBehaviour.SaveEnabled, SaveBlockingContext.Tutorial);
        Context.ApplyBehaviour(SaveBehaviour.SaveEnabled, SaveBlockingContext.Reloading);

        Assert.Contains("trying to remove Tutorial blocking context when it wasn't blocking!", rig.Lines(LogLevel.Error));
        Assert.Equal([SaveBlockingContext.Initial, SaveBlockingContext.Reloading], Context.SaveBlockers);
    }

    [Fact]
    public void AnOlderSaveWhosePackingEndsLastNeverOverwritesANewerOne()
    {
        var packer = new GatedPacker();
        var local = new CountingWorker();
        var remote = new CountingWorker();
        var worker = new SaveWorker(local, remote, packer, rig.Resolve<ISaveParser>(), new SaveNotices(), rig.Resolve<ILog>());
        var saver = rig.Resolve<ISaver>();
        using (rig.Engine.Loop.Add(FramePhase.Update, 0, () =>
        {
            // The callback stays in the loop for all the frames run below, but the two saves must
            // be handed over just once, place 1 before place 2.
            if (rig.Engine.Time.frameCount != 1)
            {
                return;
            }

            rig.Rank.Current = new RankRecord { Place = 1 };
            worker.Write(saver.CreateSave());
            rig.Rank.Current = new RankRecord { Place = 2 };
            worker.Write(saver.CreateSave());
        }))
        {
            // Place 2 must arrive while place 1 is still held in Pack; releasing the gate earlier
            // would let the two packs end in either order.
            rig.RunFramesUntil(() => local.Writes.Count == 1);
            packer.ReleaseFirst();
            rig.RunFramesUntil(() => packer.FirstDone);
            // FirstDone is set just before Pack returns, so a few more frames give a late write of
            // place 1 the chance to appear.
            rig.Engine.RunFrames(5);
        }

        Assert.Equal([2], local.Writes.Select(GatedPacker.PlaceIn));
        Assert.Equal([2], remote.Writes.Select(GatedPacker.PlaceIn));
    }

    /// <summary>
    /// Stands in for the whole worker in the scheduler tests and for a single destination in the
    /// packing test, hence both interfaces and two separate lists.
    /// </summary>
    private sealed class CountingWorker : ISaveWorker, ISaveIoWorker
    {
        public List<SaveData> Saves { get; } = new();

        public List<byte[]> Writes { get; } = new();

        public void Write(SaveData saveData) => Saves.Add(saveData);

        public int Flushes { get; private set; }

        public void Flush() => Flushes++;

        public bool LastWriteFailed => false;

        public Task<byte[]?> Read(string? key) => Task.FromResult<byte[]?>(null);

        public bool Write(byte[] bytes, string? key)
        {
            Writes.Add(bytes);
            return true;
        }
    }

    /// <summary>Packs to plain text; the pack of rank place 1 waits until released, so it ends after the other.</summary>
    private sealed class GatedPacker : ISavePacker
    {
        private readonly ManualResetEventSlim gate = new();

        public bool FirstDone { get; private set; }

        public static int PlaceIn(byte[] bytes) => JObject.Parse(Encoding.UTF8.GetString(bytes))["TestRank"]!["Place"]!.Value<int>();

        public void ReleaseFirst() => gate.Set();

        public byte[] Pack(JObject json)
        {
            var first = json["TestRank"]!["Place"]!.Value<int>() == 1;
            if (first)
            {
                // The wait is bounded, so a test that fails before the release does not hold the
                // packing thread for good.
                gate.Wait(TimeSpan.FromSeconds(10));
            }

            var bytes = Encoding.UTF8.GetBytes(json.ToString());
            FirstDone |= first;
            return bytes;
        }

        /// <summary>
        /// Nothing is read back through this packer, so an unexpected read fails loudly.
        /// </summary>
        public JObject? Unpack(byte[]? bytes) => throw new NotSupportedException();
    }
}
