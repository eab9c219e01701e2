using Corvane.Ui;
using Fallwick.Engine.Injection;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Scoring;
using Newtonsoft.Json;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>
/// The leaderboard's climb with sample data: a player saved at the lowest place who has broken
/// <see cref="SampleBrokenBones"/> bones in all, on the shipped names and settings. The list waits two seconds, then
/// scrolls for five.
/// </summary>
public sealed class DemoLeaderboardWindow : Window
{
    public const int SampleBrokenBones = 425;

    /// <summary>Set by the template: the list to fill.</summary>
    public RankView? rankView;

    private readonly DiContainer container = new();

    /// <summary>The controller behind the list, made when the window wakes.</summary>
    public RanksController? Controller { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        var resources = GalleryResources.Open(Engine);
        var settings = resources.LoadSettings<LeaderboardSettings>("Settings/" + nameof(LeaderboardSettings)) ?? new LeaderboardSettings();
        var names = JsonConvert.DeserializeObject<string[]>(resources.LoadText("Configs/" + RanksConfig.NamesKey) ?? "[]") ?? [];
        var saves = new RankSaves();
        saves.Deserialize(new RankSaveData { Place = settings.maxPlace }, Engine.Time.UtcNow);
        container.Build();
        Controller = new RanksController(new RanksConfig { Names = names }, settings, saves, new SampleBones(), container.SignalBus, Engine.Log);
        rankView?.Init(Controller);
    }

    protected override void OnDestroy() => container.Dispose();

    private sealed class SampleBones : IOverallBrokenBonesAmountProvider
    {
        public int OverallBrokenBonesAmount => SampleBrokenBones;
    }
}
