using Corvane.Saves;

namespace Game.Fallwick.Shop;

/// <summary>The owned character models and the worn one.</summary>
[SaveComponent("Models")]
public sealed class ModelSaveData : ISaveComponent
{
    public string CurrentItemId { get; set; } = "";

    public List<string> UnlockedItems { get; set; } = new();
}
