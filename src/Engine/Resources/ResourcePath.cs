namespace Fallwick.Engine.Resources;

/// <summary>
/// Checks resource paths: relative, '/'-separated, never leaving the content root. Paths come from data (settings
/// assets name templates and other assets), so a path that could reach outside the root is refused outright.
/// </summary>
public static class ResourcePath
{
    /// <summary>The path of one asset, unchanged; refuses an empty, rooted or backslashed path and ".." segments.</summary>
    public static string Validate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
        {
            throw Refused(path, nameof(path), "it is empty");
        }
        Check(path, nameof(path));
        return path;
    }

    /// <summary>
    /// The path of a folder without trailing '/'; the empty string is the content root. Refuses what
    /// <see cref="Validate"/> refuses, except emptiness.
    /// </summary>
    public static string ValidateFolder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        Check(folder, nameof(folder));
        return folder.TrimEnd('/');
    }

    private static void Check(string path, string parameter)
    {
        if (path.Contains('\\'))
        {
            throw Refused(path, parameter, "it contains a backslash; resource paths use '/'");
        }
        if (Path.IsPathRooted(path) || (path.Length >= 2 && path[1] == ':' && char.IsAsciiLetter(path[0])))
        {
            throw Refused(path, parameter, "it is rooted; resource paths are relative to the content root");
        }
        if (path.Split('/').Contains(".."))
        {
            throw Refused(path, parameter, "it contains a \"..\" segment");
        }
    }

    private static ArgumentException Refused(string path, string parameter, string reason) =>
        new($"The resource path \"{path}\" is refused: {reason}.", parameter);
}
