using System.Globalization;
using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Storage;

namespace Corvane.Configs.Cache;

/// <summary>
/// The running application's version, and whether this is the first start of a new version: the last version seen
/// is kept in the key-value settings under "_version" and updated when the container initialises.
/// </summary>
public sealed class VersionProvider : IVersionProvider, IInitializable
{
    public const string VersionKey = "_version";

    private readonly ISettingsStore settings;
    private readonly string runningVersion;

    /// <param name="environment">
    /// Its <see cref="AppEnvironment.Version"/> is the running version: the entry assembly's informational version, whose
    /// "+" build metadata (the commit the SDK appends) is not part of the version.
    /// </param>
    public VersionProvider(ISettingsStore settings, AppEnvironment environment)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        ArgumentNullException.ThrowIfNull(environment);
        var metadata = environment.Version.IndexOf('+');
        runningVersion = metadata < 0 ? environment.Version : environment.Version[..metadata];
    }

    public AppVersion CurrentVersion { get; private set; }

    public bool IsNewVersion { get; private set; }

    public void Initialize()
    {
        CurrentVersion = Parse(runningVersion);
        IsNewVersion = !settings.HasKey(VersionKey) || CurrentVersion > Parse(settings.GetString(VersionKey));
        settings.SetString(VersionKey, runningVersion);
    }

    public AppVersion ParseVersionString(string text) => Parse(text);

    /// <summary>Up to three dot-separated numbers; a missing piece, or one that is not a number, counts 0.</summary>
    public static AppVersion Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return default;
        }
        var pieces = text.Split('.');
        return new AppVersion(Piece(pieces, 0), Piece(pieces, 1), Piece(pieces, 2));
    }

    private static int Piece(string[] pieces, int index) =>
        index < pieces.Length && int.TryParse(pieces[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
}
