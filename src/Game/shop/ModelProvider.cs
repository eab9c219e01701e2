using Corvane.Saves;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;

namespace Game.Fallwick.Shop;

/// <summary>
/// Which character models the player owns and which one is worn, kept in the save. A newly unlocked model, bought or
/// rewarded, is worn at once. A first start owns and wears "default".
/// </summary>
public sealed class ModelProvider : SaveableComponent<ModelSaveData>, IItemProvider<CharacterModel>, IUnlockedItemProvider, IModelIconProvider
{
    public const string SwitchToLockedWarning = "Try to change item to unlocked one: ";

    private readonly List<string> unlockedItems = new();

    [Inject]
    public ModelSettings ModelSettings { get; set; } = null!;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    private IModelHeadImages HeadIcons { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    public string CurrentId { get; private set; } = "";

    public IReadOnlyList<string> UnlockedItems => unlockedItems;

    public string CurrentTemplate => GetTemplate(CurrentId);

    public override void Initialize()
    {
        base.Initialize();
        Subscriptions.Add(SignalBus.Subscribe<ModelUnlocked>(OnModelUnlocked));
    }

    public bool IsItemUnlocked(string id) => unlockedItems.Contains(id);

    /// <summary>Whether the model catalogue has <paramref name="id"/>.</summary>
    public bool HasModel(string id) => ModelSettings.HasItem(id);

    public string GetTemplate(string id) => ModelSettings.GetTemplate(id);

    public bool TryGetTemplate(string id, out string template)
    {
        template = ModelSettings.HasItem(id) ? ModelSettings.GetTemplate(id) : null!;
        return template != null;
    }

    public string GetPreviewModel(string id) => ModelSettings.GetPreviewModel(id);

    /// <summary>The display name of the model <paramref name="id"/>: its preview object's name.</summary>
    public string GetPreviewName(string id) => ModelSettings.GetPreviewName(id);

    public Sprite GetIcon(string id) => HeadIcons.Get(ModelSettings.GetModelIcon(id));

    public void SwitchTo(string id)
    {
        if (!IsItemUnlocked(id))
        {
            Log.Warning(SwitchToLockedWarning + id);
            return;
        }

        CurrentId = id;
        ScheduleSave();
    }

    /// <summary>Makes every model of the catalogue the player's, keeping the worn one.</summary>
    public void UnlockAll()
    {
        foreach (var item in ModelSettings.items)
        {
            if (!unlockedItems.Contains(item.id)) unlockedItems.Add(item.id);
        }
        ScheduleSave();
    }

    /// <summary>Takes every model back but "default", which is worn.</summary>
    public void LockAll()
    {
        CurrentId = ModelSettings.DefaultId;
        unlockedItems.Clear();
        unlockedItems.Add(ModelSettings.DefaultId);
        ScheduleSave();
    }

    public override ModelSaveData Serialize() => new() { CurrentItemId = CurrentId, UnlockedItems = new List<string>(unlockedItems) };

    public override void Deserialize(ModelSaveData save, DateTime lastSaveTime)
    {
        CurrentId = save.CurrentItemId;
        foreach (var id in save.UnlockedItems)
        {
            if (!unlockedItems.Contains(id)) unlockedItems.Add(id);
        }
    }

    protected override ModelSaveData PrepareInitialSave() => new() { CurrentItemId = ModelSettings.DefaultId, UnlockedItems = [ModelSettings.DefaultId] };

    private void OnModelUnlocked(ModelUnlocked signal)
    {
        if (!unlockedItems.Contains(signal.Id)) unlockedItems.Add(signal.Id);
        SwitchTo(signal.Id);
    }
}
