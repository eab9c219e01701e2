namespace Game.Fallwick.Shop;

public interface IUnlockedItemProvider
{
    /// <summary>The owned ids, in order of unlocking.</summary>
    IReadOnlyList<string> UnlockedItems { get; }

    bool IsItemUnlocked(string id);
}
