namespace Fallwick.Desktop;

/// <summary>Where the game keeps its data when <c>--data-dir</c> does not say: the XDG data home.</summary>
public static class DefaultDataDirectory
{
    public const string FolderName = "Fallwick";

    /// <summary>
    /// <c>$XDG_DATA_HOME/Fallwick</c>, else <c>~/.local/share/Fallwick</c>. A relative XDG_DATA_HOME is ignored, as the
    /// XDG base directory rules ask.
    /// </summary>
    public static string Resolve(Func<string, string?> environment)
    {
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome)) return Path.Combine(dataHome, FolderName);

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
