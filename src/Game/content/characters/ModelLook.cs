using Fallwick.Engine.Rendering;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// How one character model looks: the colours of its body's regions, what its head shows, the pieces it wears on its
/// body parts, and how glossy its surface is. Without a hair colour the hair is brown.
/// </summary>
public sealed record ModelLook(string Name, Color Skin, Color Shirt, Color Trousers, Color Shoes, Color Gloves, Color? Hair = null)
{
    /// <summary>The face with hair, a bald face, or nothing, where a piece of gear is the head.</summary>
    public HeadStyle Head { get; init; } = HeadStyle.Face;

    /// <summary>Body parts dressed in another region's colour than the rig gives them (a zombie's bare shins), by part name.</summary>
    public IReadOnlyDictionary<string, BodyRegion> Regions { get; init; } = new Dictionary<string, BodyRegion>();

    /// <summary>What the model wears: each piece is carried by its body part and tumbles with it.</summary>
    public IReadOnlyList<GearPiece> Gear { get; init; } = [];

    /// <summary>Strength of the skin's highlight: 0.2 for cloth and skin, more for metal and plastic.</summary>
    public float Specular { get; init; } = 0.2f;

    /// <summary>Tightness of the skin's highlight: 24 for cloth and skin, more for polished surfaces.</summary>
    public float Shininess { get; init; } = 24f;

    public Color Of(BodyRegion region) => region switch
    {
        BodyRegion.Skin => Skin,
        BodyRegion.Shirt => Shirt,
        BodyRegion.Trousers => Trousers,
        BodyRegion.Shoes => Shoes,
        _ => Gloves,
    };

    /// <summary>The colour <paramref name="part"/>'s own skin wears.</summary>
    public Color Of(BodyPart part) => Of(Regions.TryGetValue(part.Name, out var region) ? region : part.Region);

    /// <summary>The pieces carried by the part called <paramref name="part"/>, in the order they were listed.</summary>
    public IEnumerable<GearPiece> GearOn(string part) => Gear.Where(piece => piece.Part == part);
}
