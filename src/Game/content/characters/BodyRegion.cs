namespace Game.Fallwick.Content.Characters;

/// <summary>The regions of the body that a model's look colours apart.</summary>
public enum BodyRegion
{
    Skin,
    Shirt,
    Trousers,
    Shoes,
    Gloves,
}
