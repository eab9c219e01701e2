namespace Fallwick.Engine.Resources;

/// <summary>
/// The shipped resources. A resource path is the file path under the content root without its extension
/// ("Configs/levels_order", "Settings/SoundSettings"); a rooted path or one containing ".." is refused.
/// </summary>
public interface IResources
{
    /// <summary>The text of the text asset at <paramref name="path"/>, or null when there is none.</summary>
    string? LoadText(string path);

    /// <summary>
    /// The settings asset at <paramref name="path"/> read into <paramref name="type"/> (members the file leaves out keep the
    /// class's defaults); one shared instance per path. Null when there is no such asset.
    /// </summary>
    object? LoadSettings(Type type, string path);

    T? LoadSettings<T>(string path) where T : class;

    /// <summary>Every text asset under <paramref name="folder"/> (recursively), by resource path, in ordinal path order.</summary>
    IReadOnlyList<KeyValuePair<string, string>> LoadAllTexts(string folder);

    /// <summary>Resource paths of every file under <paramref name="folder"/> (recursively), in ordinal order.</summary>
    IReadOnlyList<string> ListPaths(string folder);

    bool Exists(string path);

    /// <summary>
    /// The file behind the resource at <paramref name="path"/>, of any kind (a picture, a sound), for readers that take
    /// a file; null when there is none.
    /// </summary>
    string? FindFile(string path);
}
