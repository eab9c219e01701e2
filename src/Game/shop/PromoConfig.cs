namespace Game.Fallwick.Shop;

/// <summary>A promotion: during the level <see cref="LevelToShow"/> the player tries on the offered model.</summary>
public sealed class PromoConfig
{
    public int LevelToShow { get; set; }
}
