namespace Game.Fallwick.World;

/// <summary>The levels of one world theme, in play order.</summary>
public sealed class WorldThemeLevel
{
    /// <summary>The <see cref="WorldTheme.id"/> of the theme.</summary>
    public string WorldId { get; set; } = "";

    public List<string> Levels { get; set; } = new();
}
