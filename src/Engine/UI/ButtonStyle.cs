namespace Fallwick.Engine.UI;

/// <summary>
/// How a themed button looks: a rounded face over a darker lip (the casual-game "candy" button), its label colour, and
/// its size in canvas units.
/// </summary>
public sealed record ButtonStyle(UiColor Face, UiColor Lip, UiColor Label, float Height = 160f, float FontSize = 64f)
{
    /// <summary>How far the lip shows below the face, in canvas units.</summary>
    public float LipDepth { get; init; } = 14f;
}
