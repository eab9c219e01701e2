namespace Corvane.Debug;

/// <summary>
/// Every developer option of the run, in sections. Modules add theirs from their initializers; the debug panel lists
/// them and calls the same members a test does. Options are added in every build; only the panel is optional. Main
/// thread only.
/// </summary>
public sealed class DebugOptions
{
    private readonly List<DebugSection> sections = new();

    /// <summary>Sections by their order, then in the order they were first asked for.</summary>
    public IReadOnlyList<DebugSection> Sections => sections;

    /// <summary>Goes up by one whenever a section or an option is added, so an open panel knows to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The section named <paramref name="name"/>, created on first use after every section of the same or a lower
    /// <paramref name="order"/> (default 0: the game's sections; the engine's own come later). A section keeps the
    /// order it was created with.
    /// </summary>
    /// <exception cref="ArgumentException">An empty name.</exception>
    public DebugSection Section(string name, int order = 0)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A debug section needs a name.", nameof(name));
        var existing = sections.Find(s => s.Name == name);
        if (existing != null) return existing;
        var created = new DebugSection(name, order, () => Version++);
        var index = sections.FindIndex(s => s.Order > order);
        sections.Insert(index < 0 ? sections.Count : index, created);
        Version++;
        return created;
    }

    /// <summary>The option titled <paramref name="title"/> in section <paramref name="section"/>.</summary>
    /// <exception cref="KeyNotFoundException">There is no such section or option.</exception>
    public T Find<T>(string section, string title) where T : DebugOption =>
        (sections.Find(s => s.Name == section) ?? throw new KeyNotFoundException($"There is no debug section '{section}'."))
        .Find<T>(title);
}
