namespace Fallwick.Engine.Audio;

/// <summary>
/// A mixer: named groups that sources route to, and exposed parameters, each the volume of one group in dB, that game
/// code sets by name. Used on the main thread.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The quietest volume, in dB: silence.</summary>
    public const float MinDecibels = -80f;

    /// <summary>The loudest volume, in dB: the sources as they are.</summary>
    public const float MaxDecibels = 0f;

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>
    /// Adds a group; when <paramref name="exposedParameter"/> is given, that parameter is the group's volume.
    /// </summary>
    /// <exception cref="ArgumentException">A group of that name, or a parameter of that name, exists already.</exception>
    public AudioMixerGroup AddGroup(string groupName, string? exposedParameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(groupName);
        if (FindGroup(groupName) != null) throw new ArgumentException($"The mixer {name} has a group {groupName} already.", nameof(groupName));
        if (exposedParameter != null && exposed.ContainsKey(exposedParameter))
            throw new ArgumentException($"The mixer {name} exposes {exposedParameter} already.", nameof(exposedParameter));
        var group = new AudioMixerGroup(this, groupName);
        groups.Add(group);
        if (exposedParameter != null) exposed.Add(exposedParameter, group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string groupName)
    {
        foreach (var group in groups)
            if (string.Equals(group.name, groupName, StringComparison.Ordinal)) return group;
        return null;
    }

    /// <summary>
    /// Sets the exposed parameter <paramref name="parameter"/> to <paramref name="decibels"/>, clamped to −80 … 0 dB.
    /// False (and nothing changes) when the mixer exposes no such parameter.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a number.</exception>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!exposed.TryGetValue(parameter, out var group)) return false;
        group.Decibels = decibels;
        return true;
    }

    /// <summary>Reads the exposed parameter <paramref name="parameter"/> in dB; false when there is no such parameter.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.Decibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>The linear factor of a volume in dB: 10^(dB/20), and exactly 0 at −80 dB or below.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, Math.Min(decibels, MaxDecibels) / 20f);
}
