using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Newtonsoft.Json;

namespace Corvane.Saves;

/// <summary>
/// The settings asset of the save versions, and the process-wide <see cref="CurrentVersion"/> and
/// <see cref="MinimumVersion"/> read from it the first time either is needed. The asset is read from the shipped
/// resources beside the executable unless <see cref="ReadFrom"/> names others.
/// </summary>
[SettingsAsset]
public sealed class SerializationVersion
{
    public const string ResourcePath = "Settings/SerializationVersion";

    public const string MissingAssetError =
        "Please, add SerializationVersion asset to Resources/Settings via Create menu (Corvane/Saves/Serialization Version)";

    private static readonly object Gate = new();
    private static IResources? resources;
    private static SerializationVersion? loaded;

    [JsonProperty("currentVersion")]
    public int Current { get; set; } = 8;

    [JsonProperty("minimumVersion")]
    public int Minimum { get; set; } = 8;

    /// <summary>The version written into every new save.</summary>
    public static int CurrentVersion => Loaded().Current;

    /// <summary>Saves of a lower version are dropped when read.</summary>
    public static int MinimumVersion => Loaded().Minimum;

    /// <summary>Reads the versions from <paramref name="source"/> from now on, the next time they are needed.</summary>
    public static void ReadFrom(IResources source)
    {
        ArgumentNullException.ThrowIfNull(source);
        lock (Gate)
        {
            resources = source;
            loaded = null;
        }
    }

    /// <summary>The asset, or null when the resources hold none.</summary>
    public static SerializationVersion? TryLoad()
    {
        lock (Gate)
        {
            return loaded ??= Source().LoadSettings<SerializationVersion>(ResourcePath);
        }
    }

    private static SerializationVersion Loaded() => TryLoad() ?? throw new InvalidOperationException(MissingAssetError);

    // Warnings of a store made here have no log to go to; a missing asset is reported by the module's verification.
    private static IResources Source() => resources ??= new ResourceStore(ResourceStore.DefaultRoot, new Log());
}
