using Corvane.Saves;
using Corvane.Sounds;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Storage;
using Fallwick.Engine.UI;
using Miravolt.Input;

namespace Game.Fallwick.Shop;

/// <summary>
/// The shop: a tab and a grid per configured group, the grid of the last chosen group shown, and one preview of the
/// chosen model. The game's input stays off while it is open (the shop button turns it off); closing turns it back on
/// and asks for a save.
/// </summary>
public sealed class ShopWindow : Window
{
    /// <summary>The device setting that remembers the last chosen group, by name.</summary>
    public const string LastTabKey = PersistedSwitch.KeyPrefix + "shop_tab";

    /// <summary>The tab row shows at least this many tabs; filler tabs take the places groups leave.</summary>
    public int minimumTabs = 3;

    public RectTransform? tabParent;
    public RectTransform? groupParent;

    /// <summary>The preview every cell of the window shows its model in.</summary>
    public ShopPreview? preview;

    private readonly List<GroupTab> tabs = new();
    private readonly List<GameObject> dummyTabs = new();
    private ShopGroup lastTab = ShopGroup.Model;
    private bool built;

    [Inject]
    public FallwickConfig FallwickConfig { get; set; } = null!;

    [Inject]
    public IInputProvider InputProvider { get; set; } = null!;

    [Inject]
    public ISaveScheduler SaveScheduler { get; set; } = null!;

    [Inject]
    public ShopGroupFactory ShopGroupFactory { get; set; } = null!;

    [Inject]
    public ShopTabFactory ShopTabFactory { get; set; } = null!;

    [Inject]
    private ISettingsStore Settings { get; set; } = null!;

    public IReadOnlyList<GroupTab> Tabs => tabs;

    public IReadOnlyList<GameObject> DummyTabs => dummyTabs;

    /// <summary>The group last chosen, kept across windows in the device's settings.</summary>
    public ShopGroup LastTab => lastTab;

    public GroupTab? SelectedTab => tabs.Find(tab => tab.IsSelected);

    /// <summary>Called by a tab the player chose: the tab shown so far is put away and the group remembered.</summary>
    public void SwitchTab(ShopGroup group)
    {
        SelectedTab?.Deactivate();
        lastTab = group;
        Settings.SetString(LastTabKey, group.ToString());
    }

    protected override void Start() => Build();

    protected override void BeforeClosing()
    {
        InputProvider.Enable();
        SaveScheduler.ScheduleSave();
    }

    private void Build()
    {
        if (built) return;
        built = true;
        var groups = FallwickConfig.ShopConfig.Groups;
        if (groups.Length == 0) throw new InvalidOperationException("The shop has no groups to show: the config \"" + FallwickConfig.ShopKey + "\" lists none.");
        lastTab = LoadLastTab(groups);

        var views = new List<GroupView>(groups.Length);
        foreach (var config in groups)
        {
            var view = ShopGroupFactory.Create(groupParent != null ? groupParent.transform : transform);
            view.Init(config);
            views.Add(view);
        }

        foreach (var view in views)
        {
            var tab = ShopTabFactory.Create(tabParent != null ? tabParent.transform : transform);
            tab.Init(view, this);
            tabs.Add(tab);
        }

        foreach (var tab in tabs) tab.Deactivate();
        tabs.First(tab => tab.ShopGroup == lastTab).Activate();

        for (var i = groups.Length; i < minimumTabs; i++) dummyTabs.Add(ShopTabFactory.CreateDummy(tabParent != null ? tabParent.transform : transform));
    }

    /// <summary>
    /// The stored group, stored as <see cref="ShopGroup.Model"/> on first use. A stored group the shop no longer shows
    /// would leave no tab to open, so the first configured group is opened and remembered instead.
    /// </summary>
    private ShopGroup LoadLastTab(ShopGroupConfig[] groups)
    {
        var stored = Settings.GetString(LastTabKey, "");
        if (stored.Length == 0)
        {
            Settings.SetString(LastTabKey, ShopGroup.Model.ToString());
            stored = ShopGroup.Model.ToString();
        }

        if (Enum.TryParse<ShopGroup>(stored, ignoreCase: false, out var group) && Enum.IsDefined(group) && Array.Exists(groups, config => config.Name == group))
            return group;
        Logger.Warning($"The last shop tab \"{stored}\" is no group of the shop; the shop opens on {groups[0].Name}.");
        Settings.SetString(LastTabKey, groups[0].Name.ToString());
        return groups[0].Name;
    }
}
