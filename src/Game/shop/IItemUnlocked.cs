namespace Game.Fallwick.Shop;

/// <summary>Any item becoming the player's, by purchase or reward.</summary>
public interface IItemUnlocked
{
    string Id { get; }
}
