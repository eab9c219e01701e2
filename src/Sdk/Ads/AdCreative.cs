using Fallwick.Engine.UI;

namespace Fallwick.Sdk.Ads;

/// <summary>One of the simulated service's creatives: the advertised game's texts (as localization keys) and colours.</summary>
public sealed record AdCreative(int Number, UiColor Background, UiColor Art, UiColor Highlight)
{
    public const int Count = 3;

    private static readonly AdCreative[] all =
    [
        new(1, UiColor.FromHex("#FF7A45"), UiColor.FromHex("#FFD166"), UiColor.FromHex("#7B2CBF")),
        new(2, UiColor.FromHex("#2EC4B6"), UiColor.FromHex("#CBF3F0"), UiColor.FromHex("#FF477E")),
        new(3, UiColor.FromHex("#5E60CE"), UiColor.FromHex("#80FFDB"), UiColor.FromHex("#FFBE0B")),
    ];

    public string TitleKey => AdTexts.CreativeTitlePrefix + Number;

    public string TaglineKey => AdTexts.CreativeTaglinePrefix + Number;

    /// <summary>The creative of a creative id; every id maps to one of the <see cref="Count"/> creatives.</summary>
    public static AdCreative For(string creativeId) => all[(int)((uint)StableHash(creativeId) % Count)];

    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text) hash = unchecked(hash * 31 + c);
        return hash;
    }
}
