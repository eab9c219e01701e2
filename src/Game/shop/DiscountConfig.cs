namespace Game.Fallwick.Shop;

/// <summary>A discount offer: shown after the level <see cref="LevelToShow"/> is completed, labelled with <see cref="Cost"/>.</summary>
public sealed class DiscountConfig
{
    public int LevelToShow { get; set; }

    public int Cost { get; set; }
}
