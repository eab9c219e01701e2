using Corvane.Saves;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Leaderboard;

/// <summary>Keeps the player's leaderboard place in the save; a first start is at the lowest place.</summary>
public sealed class RankSaves : SaveableComponent<RankSaveData>
{
    [Inject]
    private LeaderboardSettings Settings { get; set; } = null!;

    public int Place { get; private set; }

    public void SetNewPlace(int place)
    {
        Place = place;
        ScheduleSave();
    }

    public override RankSaveData Serialize() => new() { Place = Place };

    public override void Deserialize(RankSaveData save, DateTime lastSaveTime) => Place = save.Place;

    protected override RankSaveData PrepareInitialSave() => new() { Place = Settings.maxPlace };
}
