using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Storage;

/// <summary>
/// The folder of the game's persistent data: the explicit override (the "--data-dir" flag), else
/// "$XDG_DATA_HOME/Fallwick", else "~/.local/share/Fallwick". A folder that exists but cannot be written (a read-only
/// disk) is still the data folder: the player's progress is read from it, and whatever is written there fails and is
/// reported by its writer. Only when the folder cannot be made at all does the data go to "Fallwick-&lt;user&gt;" in
/// the system's temporary folder instead, and a warning says so.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "Fallwick";

    private DataFolder(string path, bool isFallback, bool isWritable = true)
    {
        Path = path;
        IsFallback = isFallback;
        IsWritable = isWritable;
    }

    /// <summary>The full path of the folder, which exists.</summary>
    public string Path { get; }

    /// <summary>False when a file could not be made in the folder when it was resolved.</summary>
    public bool IsWritable { get; }

    /// <summary>True when the preferred folder was not writable and the temporary one is used.</summary>
    public bool IsFallback { get; }

    /// <param name="log">Where the fall-back is reported.</param>
    /// <param name="overridePath">The folder given on the command line, if any.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    /// <exception cref="IOException">Neither the preferred nor the temporary folder is writable.</exception>
    public static DataFolder Resolve(ILog log, string? overridePath = null, Func<string, string?>? environment = null) =>
        Resolve(log, overridePath, environment ?? Environment.GetEnvironmentVariable, System.IO.Path.GetTempPath());

    internal static DataFolder Resolve(ILog log, string? overridePath, Func<string, string?> environment, string tempRoot)
    {
        ArgumentNullException.ThrowIfNull(log);
        var preferred = Preferred(overridePath, environment);
        if (TryPrepare(preferred, out var reason))
        {
            return new DataFolder(preferred, isFallback: false);
        }
        if (Directory.Exists(preferred))
        {
            // Moving elsewhere would hide the player's progress from them; reading it and failing to write is better.
            log.Warning($"The data folder \"{preferred}\" cannot be written ({reason}); progress, settings and the log are not saved there.");
            return new DataFolder(preferred, isFallback: false, isWritable: false);
        }
        var user = environment("USER") is { Length: > 0 } name ? name : Environment.UserName;
        var fallback = System.IO.Path.GetFullPath(System.IO.Path.Combine(tempRoot, $"{AppFolderName}-{user}"));
        if (!TryPrepare(fallback, out var fallbackReason))
        {
            throw new IOException(
                $"The data folder \"{preferred}\" is not writable ({reason}), nor is the fallback \"{fallback}\" ({fallbackReason}).");
        }
        log.Warning($"The data folder \"{preferred}\" is not writable ({reason}); using \"{fallback}\" instead.");
        return new DataFolder(fallback, isFallback: true);
    }

    /// <summary>
    /// The full path of <paramref name="fileName"/> (which may name a sub-folder, "crashes/report.json") inside the
    /// folder. Names are often built from data, so a rooted name or one that climbs out with ".." is refused.
    /// </summary>
    public string Combine(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (System.IO.Path.IsPathRooted(fileName))
        {
            throw new ArgumentException($"The file name \"{fileName}\" is refused: it is rooted.", nameof(fileName));
        }
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, fileName));
        if (fileName.Split('/', '\\').Contains("..") || !full.StartsWith(Path + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The file name \"{fileName}\" is refused: it leads out of the data folder.", nameof(fileName));
        }
        return full;
    }

    private static string Preferred(string? overridePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(overridePath))
        {
            return Trimmed(System.IO.Path.GetFullPath(overridePath));
        }
        // Relative values of the XDG variables are invalid and must be ignored.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } dataHome && System.IO.Path.IsPathRooted(dataHome))
        {
            return Trimmed(System.IO.Path.GetFullPath(System.IO.Path.Combine(dataHome, AppFolderName)));
        }
        var home = environment("HOME") is { Length: > 0 } homeVariable
            ? homeVariable
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Trimmed(System.IO.Path.GetFullPath(System.IO.Path.Combine(home, ".local", "share", AppFolderName)));
    }

    private static string Trimmed(string path) =>
        path.Length > 1 ? path.TrimEnd(System.IO.Path.DirectorySeparatorChar) : path;

    // Writable means a file with something in it can be made and deleted there, which is what the data files need; an
    // empty file would still be made on a full disk.
    private static bool TryPrepare(string path, out string reason)
    {
        try
        {
            Directory.CreateDirectory(path);
            var probe = System.IO.Path.Combine(path, $".probe-{Guid.NewGuid():N}");
            try
            {
                using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write);
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            finally
            {
                File.Delete(probe);
            }
            reason = string.Empty;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            reason = exception.Message;
            return false;
        }
    }
}
