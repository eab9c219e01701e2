namespace Corvane.Localization;

/// <summary>A rich text element on screen.</summary>
public interface IRichTextTarget
{
    string Text { get; set; }
}
