using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Shop;

/// <summary>
/// The grid of one shop group: a cell per item the shop sells, in the group's order, then filler cells up to <see cref="MinimumCells"/>.
/// Every time it is shown the cells pop in one after another.
/// </summary>
public sealed class GroupView : Component
{
    /// <summary>The grid never shows fewer cells than this.</summary>
    public const int MinimumCells = 9;

    /// <summary>The container of the cells.</summary>
    public RectTransform? parent;

    /// <summary>Seconds between the pop-ins of two neighbouring cells.</summary>
    public float delay = 0.035f;

    /// <summary>Seconds a cell takes to grow to full size.</summary>
    public float showTime = 0.3f;

    private readonly List<ShopItemView> itemViews = new();
    private readonly List<Transform> placeholders = new();

    [Inject]
    public ShopItemFactory ShopItemFactory { get; set; } = null!;

    [Inject]
    public IShop Shop { get; set; } = null!;

    public ShopGroup ShopGroup { get; private set; }

    public IReadOnlyList<ShopItemView> ItemViews => itemViews;

    /// <summary>The item cells, then the filler cells.</summary>
    public IReadOnlyList<Transform> Placeholders => placeholders;

    public void Init(ShopGroupConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        ShopGroup = config.Name;
        var cells = parent != null ? parent.transform : transform;
        foreach (var id in config.Items)
        {
            // An item the shop left out (no price or no catalogue entry) gets no cell.
            if (!Shop.HasItemWithId(id)) continue;
            var view = ShopItemFactory.Create(cells);
            view.Init(this, id);
            itemViews.Add(view);
            placeholders.Add(view.transform);
        }

        for (var i = itemViews.Count; i < MinimumCells; i++) placeholders.Add(ShopItemFactory.CreateDummy(cells).transform);
        if (gameObject.activeInHierarchy) Appear();
    }

    /// <summary>Turns the selected look of every cell off.</summary>
    public void UnselectItems()
    {
        foreach (var view in itemViews) view.Unselect();
    }

    protected override void OnEnable() => Appear();

    protected override void OnDestroy()
    {
        foreach (var cell in placeholders)
            if (!cell.IsDestroyed) cell.DOKill();
    }

    private void Appear()
    {
        for (var i = 0; i < placeholders.Count; i++)
        {
            var cell = placeholders[i];
            cell.DOKill();
            cell.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
            // On real time: the home screen may be in slow motion while the shop is open.
            cell.DOScale(1f, showTime).SetDelay(delay * i).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }
}
