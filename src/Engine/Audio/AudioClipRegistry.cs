using Fallwick.Engine.Resources;

namespace Fallwick.Engine.Audio;

/// <summary>
/// Clips under resource paths ("Audio/Tap"). A clip is built by its factory on first use and kept, so synthesis costs
/// nothing until a sound is needed; <see cref="Prepare"/> builds one ahead on the thread pool instead (factories must
/// then touch nothing but their own data). Main thread only.
/// </summary>
public sealed class AudioClipRegistry
{
    private readonly Dictionary<string, Func<AudioClip>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> built = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<AudioClip>> preparing = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the clip at <paramref name="path"/>.</summary>
    /// <exception cref="ArgumentException">The path is not a valid resource path.</exception>
    public void Register(string path, Func<AudioClip> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        ResourcePath.Validate(path);
        builders[path] = build;
        built.Remove(path);
        preparing.Remove(path);
    }

    /// <summary>
    /// Starts building the clips at <paramref name="paths"/> on the thread pool, so the first play does not wait for
    /// synthesis on the main thread; paths with nothing registered, or built already, are skipped.
    /// </summary>
    public void Prepare(params string[] paths)
    {
        foreach (var path in paths)
        {
            if (built.ContainsKey(path) || preparing.ContainsKey(path) || !builders.TryGetValue(path, out var build)) continue;
            preparing.Add(path, Task.Run(build));
        }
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
        if (preparing.Remove(path, out var task)) clip = task.GetAwaiter().GetResult();
        else clip = build();
        built[path] = clip;
        return clip;
    }

    /// <exception cref="KeyNotFoundException">No clip is registered at <paramref name="path"/>.</exception>
    public AudioClip Get(string path) => Find(path) ?? throw new KeyNotFoundException($"No sound clip is registered at '{path}'.");
}
