namespace Corvane.Localization;

/// <summary>One language the game can be switched to.</summary>
public sealed class LocalizationItem
{
    public SystemLanguage Language { get; set; }

    /// <summary>The resource path of the language's icon, if it has one.</summary>
    public string? Icon { get; set; }

    public bool Disabled { get; set; }
}
