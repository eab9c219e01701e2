namespace Corvane.Localization;

/// <summary>A plain text element on screen, whose font a localized text may swap.</summary>
public interface IPlainTextTarget
{
    string Text { get; set; }

    /// <summary>The name of the element's font.</summary>
    string Font { get; set; }
}
