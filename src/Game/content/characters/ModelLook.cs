using Fallwick.Engine.Rendering;

namespace Game.Fallwick.Content.Characters;

/// <summary>The colours of one character model: what tells the models of the shop apart. Without a hair colour the hair is brown.</summary>
public sealed record ModelLook(string Name, Color Skin, Color Shirt, Color Trousers, Color Shoes, Color Gloves, Color? Hair = null)
{
    public Color Of(BodyRegion region) => region switch
    {
        BodyRegion.Skin => Skin,
        BodyRegion.Shirt => Shirt,
        BodyRegion.Trousers => Trousers,
        BodyRegion.Shoes => Shoes,
        _ => Gloves,
    };
}
