/*
 * Checks how ISaver moves records between a save model and the registered holders, in both
 * directions. Loading hands each holder its record or has it prepare an initial one, and only then
 * runs a post-load pass; saving collects one record per holder in registration order. The tests
 * build models by hand, pass them to the saver of a fresh rig, and read the effects from the
 * holders' counters and recorded calls.
 */
using Corvane.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Logging;

namespace Corvane.Tests.Saves;

[Collection(FrameworkStaticsCollection.Name)]
public class SaverTests : IDisposable
{
    private static readonly DateTime Stamp = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly SaveRig rig = new();

    public void Dispose() => rig.Dispose();

    private ISaver Saver => rig.Resolve<ISaver>();

    /// <summary>
    /// The header carries the fixed Stamp, so tests can compare the save time that holders receive
    /// with a known value.
    /// </summary>
    private static LocalSaveData Save(params ISaveComponent[] records)
    {
        var model = new SaveModel(new SerializationHeader(Stamp));
        model.Components.AddRange(records);
        return new LocalSaveData(model);
    }

    private static WalletSave Coins(double amount, double spent = 0) =>
        new() { Accounts = [new AccountSave { Type = "Coin", Amount = amount, Spent = spent }] };

    [Fact]
    public void InstallingRegistersEveryMarkedRecordType()
    {
        var registration = rig.Lines(LogLevel.Info).Single(line => line.StartsWith("Register saves:\n", StringComparison.Ordinal));

        Assert.Contains("Corvane.Wallet.WalletSave save are successfully registed\n", registration);
        Assert.Contains("Corvane.Tests.Saves.RankRecord save are successfully registed\n", registration);
        Assert.DoesNotContain("UnnamedRecord", registration);
    }

    [Fact]
    public void ASaveWithoutARecordLoadsTheOthersPreparesTheMissingOneAndThenReachesEveryHolder()
    {
        Saver.LoadFromSave(Save(new ScoreRecord { OverallScore = 7 }, Coins(40, 5)));

        Assert.Equal(40, (double)rig.Wallet.GetAmountOf(Coin.SingleInstance));
        Assert.Equal(5, (double)rig.Wallet.GetAccount(Coin.SingleInstance)!.Spent);
        Assert.Equal(7, rig.Score.Current.OverallScore);
        Assert.Equal([Stamp], rig.Score.LastSaveTimes);
        // The rank is absent from the save, so its holder prepares the initial place 100 once, yet
        // it still takes part in the post-load pass checked below.
        Assert.Equal((100, 1), (rig.Rank.Current.Place, rig.Rank.InitialCount));
        // The expected span is computed after the load, so the exact match relies on the engine
        // clock standing still while no frame runs.
        var sinceSave = rig.Engine.Time.UtcNow - Stamp;
        Assert.Equal([sinceSave], rig.Rank.PostLoads.Select(call => call.SinceSave));
        Assert.Equal([sinceSave], rig.Score.PostLoads.Select(call => call.SinceSave));
    }

    [Fact]
    public void AHolderThatFailsStopsTheLoadAndTheHoldersAfterItAreLeftAlone()
    {
        // The rank sits between the wallet and the score in registration order, so its failure
        // shows that the score is not touched. The empty post-load lists show that this pass waits
        // until all holders have loaded.
        rig.Rank.OnDeserialize = _ => throw new InvalidOperationException("no rank today");

        var error = Assert.Throws<InvalidOperationException>(() =>
            Saver.LoadFromSave(Save(new RankRecord { Place = 3 }, new ScoreRecord { OverallScore = 7 })));

        Assert.Equal("Could not insert into Corvane.Tests.Saves.RankHolder", error.Message);
        Assert.Contains(rig.Lines(LogLevel.Error), line =>
            line.StartsWith("Error during deserializing: System.InvalidOperationException: no rank today", StringComparison.Ordinal));
        Assert.Equal((0, 0), (rig.Score.Current.OverallScore, rig.Score.InitialCount));
        Assert.Empty(rig.Score.PostLoads);
        Assert.Empty(rig.Rank.PostLoads);
    }

    [Fact]
    public void AnInitialSavePreparesEveryHolder()
    {
        Saver.LoadFromSave(new InitialSaveData());

        Assert.Equal((100, 1, 1), (rig.Rank.Current.Place, rig.Rank.InitialCount, rig.Score.InitialCount));
        // An initial save has no earlier save time to measure from, and no post-load call is made.
        Assert.Empty(rig.Rank.PostLoads);
    }

    [Fact]
    public void ASaveListsEveryHolderInRegistrationOrderStampedNow()
    {
        rig.Rank.Current.Place = 12;

        var save = Saver.CreateSave();

        Assert.True(save.IsLocalSave);
        // The order is that of registration, and the next check relies on it by taking the rank at
        // index 1.
        Assert.Equal([typeof(WalletSave), typeof(RankRecord), typeof(ScoreRecord)], save.Result!.Components.Select(c => c.GetType()));
        Assert.Equal(12, ((RankRecord)save.Result.Components[1]).Place);
        Assert.Equal((rig.Engine.Time.UtcNow, 8), (save.Result.Header.SaveTimestamp, save.Result.Header.Version));
    }

    [Fact]
    public void AHolderWithoutInjectorOrRecordFailsTheSave()
    {
        rig.Resolve<ISaveablesRegistry>().Register(rig.Container.Instantiate<RecordHolder<UnnamedRecord>>());
        var noInjector = Assert.Throws<InvalidOperationException>(() => Saver.CreateSave());
        Assert.Equal(
            "No save injector found for type Corvane.Tests.Saves.RecordHolder`1[Corvane.Tests.Saves.UnnamedRecord] - probably, you forget to register type",
            noInjector.Message);

        // The holder registered above makes every further save of the first rig fail, so the null
        // record needs a rig of its own.
        using var other = new SaveRig();
        other.Score.Current = null!;
        var noRecord = Assert.Throws<InvalidOperationException>(() => other.Resolve<ISaver>().CreateSave());
        Assert.Equal("Null came from Corvane.Tests.Saves.ScoreHolder", noRecord.Message);
    }
}
