using Fallwick.Engine.Resources;

namespace Fallwick.Engine.Audio;

/// <summary>
/// Clips under resource paths ("Audio/Tap"). A clip is built by its factory on first use and kept, so synthesis costs
/// nothing until a sound is needed. Main thread only.
/// </summary>
public sealed class AudioClipRegistry
{
    private readonly Dictionary<string, Func<AudioClip>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> built = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the clip at <paramref name="path"/>.</summary>
    /// <exception cref="ArgumentException">The path is not a valid resource path.</exception>
    public void Register(string path, Func<AudioClip> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        ResourcePath.Validate(path);
        builders[path] = build;
        built.Remove(path);
    }

    public bool Has(string path) => builders.ContainsKey(path);

    /// <summary>Every registered path, in ordinal order.</summary>
    public IReadOnlyList<string> Paths => builders.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>The clip at <paramref name="path"/>, built now if it was not yet; null when nothing is registered there.</summary>
    public AudioClip? Find(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (built.TryGetValue(path, out var clip)) return clip;
        if (!builders.TryGetValue(path, out var build)) return null;
        clip = build();
        built[path] = clip;
        return clip;
    }

    /// <exception cref="KeyNotFoundException">No clip is registered at <paramref name="path"/>.</exception>
    public AudioClip Get(string path) => Find(path) ?? throw new KeyNotFoundException($"No sound clip is registered at '{path}'.");
}
