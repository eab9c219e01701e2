using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Shop;

/// <summary>The tab of one shop group: selecting it shows its group's grid and remembers the group as the last tab.</summary>
public sealed class GroupTab : Component
{
    /// <summary>Shown while the tab is selected.</summary>
    public GameObject? active;

    /// <summary>Shown while it is not.</summary>
    public GameObject? inactive;

    public Image? activeImage;
    public Image? inactiveImage;

    /// <summary>The control the player taps; wired to <see cref="Select"/>.</summary>
    public Button? button;

    private GroupView? groupView;
    private ShopWindow? window;

    [Inject]
    public UiBlocker UiBlocker { get; set; } = null!;

    [Inject]
    public ShopIconSettings ShopIconSettings { get; set; } = null!;

    public ShopGroup ShopGroup => groupView?.ShopGroup ?? default;

    /// <summary>Whether its group's grid is the one shown.</summary>
    public bool IsSelected => groupView is { IsDestroyed: false } view && view.gameObject.ActiveSelf;

    public GroupView? GroupView => groupView;

    public void Init(GroupView view, ShopWindow shopWindow)
    {
        groupView = view ?? throw new ArgumentNullException(nameof(view));
        window = shopWindow ?? throw new ArgumentNullException(nameof(shopWindow));
        var icon = ShopIconSettings.GetSpriteFor(view.ShopGroup);
        if (activeImage != null) activeImage.sprite = icon;
        if (inactiveImage != null) inactiveImage.sprite = icon;
        if (button != null) button.onClick += Select;
    }

    public void Select()
    {
        if (IsSelected || UiBlocker.IsBlocked || window == null) return;
        window.SwitchTab(ShopGroup);
        Activate();
    }

    public void Activate() => Show(true);

    public void Deactivate() => Show(false);

    protected override void OnDestroy()
    {
        if (button != null) button.onClick -= Select;
    }

    private void Show(bool selected)
    {
        active?.SetActive(selected);
        inactive?.SetActive(!selected);
        groupView?.gameObject.SetActive(selected);
    }
}
