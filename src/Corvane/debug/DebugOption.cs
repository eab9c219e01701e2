namespace Corvane.Debug;

/// <summary>
/// One entry of the debug panel: a title and the module operation it calls. The panel and the tests reach the
/// operation through the same members, so what a test checks is what a developer's tap does.
/// </summary>
public abstract class DebugOption
{
    protected DebugOption(string title)
    {
        if (string.IsNullOrWhiteSpace(title)) throw new ArgumentException("A debug option needs a title.", nameof(title));
        Title = title;
    }

    /// <summary>The text the panel shows beside the option's control (developers only, in English).</summary>
    public string Title { get; }
}
