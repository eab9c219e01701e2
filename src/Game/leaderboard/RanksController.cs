using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Leaderboard;

/// <summary>
/// The leaderboard's arithmetic. There is no server: the player's place follows from the lifetime count of broken
/// bones, and every other place shows a fictitious player whose name and score are generated from the place number, so
/// a place always shows the same player. On a completed level the new place is saved.
/// </summary>
public sealed class RanksController : IInitializable, IDisposable
{
    public const string PlayerName = "You";

    private const int MinPlace = 1;

    private readonly RanksConfig ranksConfig;
    private readonly LeaderboardSettings leaderboardSettings;
    private readonly RankSaves rankSaves;
    private readonly IOverallBrokenBonesAmountProvider bonesAmountProvider;
    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();
    private readonly ILog log;
    private readonly long moneyRange;
    private readonly int placeRange;
    private Rank playerRank = new(0, 0, PlayerName);

    public RanksController(RanksConfig ranksConfig, LeaderboardSettings leaderboardSettings, RankSaves rankSaves,
        IOverallBrokenBonesAmountProvider bonesAmountProvider, SignalBus signalBus, ILog log)
    {
        this.ranksConfig = ranksConfig;
        this.leaderboardSettings = leaderboardSettings;
        this.rankSaves = rankSaves;
        this.bonesAmountProvider = bonesAmountProvider;
        this.signalBus = signalBus;
        this.log = log;
        moneyRange = leaderboardSettings.maxBrokenBonesAmount - leaderboardSettings.minBrokenBonesAmount;
        placeRange = leaderboardSettings.maxPlace - MinPlace;
    }

    /// <summary>The lowest place on the board; nobody is placed below it.</summary>
    public int LastPlace => leaderboardSettings.maxPlace;

    /// <summary>The place computed by the last <see cref="GetRanksDelta"/> or completed level.</summary>
    public int NewPlace { get; private set; }

    public void Initialize() => subscriptions.Add(signalBus.Subscribe<ILevelCompleted>(OnLevelCompleted));

    public void Dispose() => subscriptions.Dispose();

    /// <summary>The player ("You") with the lifetime broken bones as the score and the saved place.</summary>
    public Rank GetPlayerRank()
    {
        var amount = bonesAmountProvider.OverallBrokenBonesAmount;
        log.Debug(string.Format("OverallBrokenBonesAmount : {0}", amount));
        log.Debug(string.Format(" rankSaves.Place : {0}", rankSaves.Place));
        playerRank = playerRank with { Score = amount, Place = rankSaves.Place };
        return playerRank;
    }

    /// <summary>The new place minus the player's place as last read: negative when the player climbs.</summary>
    public int GetRanksDelta()
    {
        NewPlace = CalculateNewPlace();
        return NewPlace - playerRank.Place;
    }

    /// <summary>The fictitious player at <paramref name="place"/>; an empty name pool fails.</summary>
    public Rank GetSetupFor(int place)
    {
        var names = ranksConfig.Names;
        if (names.Length == 0) throw new InvalidOperationException("The leaderboard has no names: the config \"" + RanksConfig.NamesKey + "\" is empty.");
        // A generator of its own per place: the same place always draws the same name.
        var random = new Random(place);
        return new Rank(place, CalculateMoneyFrom(place), names[random.Next(0, names.Length)]);
    }

    /// <summary>The place a score earns, unclamped: scores above the top score give places below 1.</summary>
    public int CalculatePlaceFrom(int score)
    {
        var x = leaderboardSettings.ConvertMoneyToPlace((float)(score - leaderboardSettings.minBrokenBonesAmount) / moneyRange);
        return (int)MathF.Ceiling(MinPlace + (1f - x) * placeRange);
    }

    /// <summary>The score shown at <paramref name="place"/>; 0 below the lowest place.</summary>
    public int CalculateMoneyFrom(int place)
    {
        if (place > leaderboardSettings.maxPlace) return 0;
        var a = leaderboardSettings.ConvertPlaceToMoney(1f - (float)(place - MinPlace) / placeRange);
        return (int)(leaderboardSettings.minBrokenBonesAmount + a * moneyRange);
    }

    private int CalculateNewPlace() => CalculateNewPlace(playerRank.Score);

    private int CalculateNewPlace(int score) => Math.Max(MinPlace, CalculatePlaceFrom(score));

    // The live count, not the one the leaderboard last read: a level completed without the board having opened must
    // not save the place of an old score over a better one.
    private void OnLevelCompleted()
    {
        NewPlace = CalculateNewPlace(bonesAmountProvider.OverallBrokenBonesAmount);
        rankSaves.SetNewPlace(NewPlace);
    }
}
