using System.Collections.Frozen;
using Fallwick.Engine.Logging;
using Newtonsoft.Json;

namespace Fallwick.Engine.Resources;

/// <summary>
/// The shipped resources, read from a content root folder on disk. The folder is indexed once, on first use, so
/// look-ups never touch the disk; texts are read when asked for. Look-ups are case-sensitive.
/// When several files share a resource path (they differ only by extension), the ".json" file is used, else the
/// ".txt" file, else the first of the others in ordinal order of extension; the others are reported once as a
/// warning. Hidden (dot) files and folders are not resources.
/// </summary>
public sealed class ResourceStore : IResources
{
    /// <summary>Extensions (any case) of the files that are text assets; other files are listed but not read.</summary>
    public static readonly FrozenSet<string> TextExtensions =
        FrozenSet.ToFrozenSet([".json", ".txt", ".csv", ".xml", ".yaml", ".yml", ".md", ".html", ".htm"], StringComparer.OrdinalIgnoreCase);

    private readonly ILog log;
    private readonly Lazy<Index> index;
    private readonly JsonSerializerSettings json = new()
    {
        // A settings class's collections hold defaults; the file's values replace them rather than being appended.
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        TypeNameHandling = TypeNameHandling.None,
        CheckAdditionalContent = true,
    };
    private readonly object settingsGate = new();
    private readonly Dictionary<string, object> settings = new(StringComparer.Ordinal);

    /// <param name="root">The content root: the "Resources" folder beside the executable at run time.</param>
    public ResourceStore(string root, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        index = new Lazy<Index>(BuildIndex, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Where the shipped resources are at run time: "Resources" beside the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public string Root { get; }

    public string? LoadText(string path)
    {
        ResourcePath.Validate(path);
        return index.Value.Files.TryGetValue(path, out var file) ? ReadText(file) : null;
    }

    /// <summary>
    /// The settings asset at <paramref name="path"/> read into <paramref name="type"/>, one shared instance per path;
    /// null when there is no such text asset. A file that is not valid JSON for the type throws
    /// <see cref="InvalidDataException"/> naming the file and the JSON error; asking for a path already loaded as an
    /// unrelated type throws <see cref="InvalidOperationException"/>.
    /// </summary>
    public object? LoadSettings(Type type, string path)
    {
        ArgumentNullException.ThrowIfNull(type);
        ResourcePath.Validate(path);
        lock (settingsGate)
        {
            if (settings.TryGetValue(path, out var cached))
            {
                return type.IsInstanceOfType(cached)
                    ? cached
                    : throw new InvalidOperationException(
                        $"The settings asset \"{path}\" is loaded as {cached.GetType().FullName} and cannot be used as {type.FullName}.");
            }
            if (!index.Value.Files.TryGetValue(path, out var file) || ReadText(file) is not { } text)
            {
                return null;
            }
            var loaded = Deserialize(type, path, file, text);
            settings.Add(path, loaded);
            return loaded;
        }
    }

    public T? LoadSettings<T>(string path) where T : class => (T?)LoadSettings(typeof(T), path);

    public IReadOnlyList<KeyValuePair<string, string>> LoadAllTexts(string folder)
    {
        var files = index.Value.Files;
        var texts = new List<KeyValuePair<string, string>>();
        foreach (var path in ListPaths(folder))
        {
            if (ReadText(files[path]) is { } text)
            {
                texts.Add(new KeyValuePair<string, string>(path, text));
            }
        }
        return texts;
    }

    public IReadOnlyList<string> ListPaths(string folder)
    {
        folder = ResourcePath.ValidateFolder(folder);
        var prefix = folder.Length == 0 ? string.Empty : folder + "/";
        return [.. index.Value.SortedPaths.Where(path => path.StartsWith(prefix, StringComparison.Ordinal))];
    }

    public bool Exists(string path)
    {
        ResourcePath.Validate(path);
        return index.Value.Files.ContainsKey(path);
    }

    public string? FindFile(string path)
    {
        ResourcePath.Validate(path);
        return index.Value.Files.TryGetValue(path, out var file) && File.Exists(file) ? file : null;
    }

    private object Deserialize(Type type, string path, string file, string text)
    {
        object? loaded;
        try
        {
            loaded = JsonConvert.DeserializeObject(text, type, json);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(
                $"The settings asset \"{path}\" ({file}) cannot be read as {type.Name}: {exception.Message}", exception);
        }
        return loaded ?? throw new InvalidDataException(
            $"The settings asset \"{path}\" ({file}) cannot be read as {type.Name}: it holds no JSON object.");
    }

    // The index is built once; a file removed since then reads as no text rather than an error.
    private static string? ReadText(string file)
    {
        if (!TextExtensions.Contains(Path.GetExtension(file)))
        {
            return null;
        }
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    private Index BuildIndex()
    {
        if (!Directory.Exists(Root))
        {
            log.Warning($"The resources folder \"{Root}\" does not exist; no resources are available.");
            return new Index(FrozenDictionary<string, string>.Empty, []);
        }
        var candidates = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Root, "*", new EnumerationOptions { RecurseSubdirectories = true }))
        {
            var relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
            var extension = Path.GetExtension(relative);
            var path = relative[..^extension.Length];
            if (!candidates.TryGetValue(path, out var files))
            {
                candidates.Add(path, files = []);
            }
            files.Add(file);
        }
        var chosen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, files) in candidates)
        {
            files.Sort(CompareByPreference);
            chosen.Add(path, files[0]);
            if (files.Count > 1)
            {
                log.Warning($"The resource \"{path}\" has several files: \"{files[0]}\" is used, "
                    + string.Join(", ", files.Skip(1).Select(file => $"\"{file}\"")) + " ignored.");
            }
        }
        var sorted = chosen.Keys.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        return new Index(chosen.ToFrozenDictionary(StringComparer.Ordinal), sorted);
    }

    private static int CompareByPreference(string left, string right)
    {
        var leftExtension = Path.GetExtension(left);
        var rightExtension = Path.GetExtension(right);
        var byRank = Rank(leftExtension).CompareTo(Rank(rightExtension));
        return byRank != 0 ? byRank : string.CompareOrdinal(leftExtension, rightExtension);
    }

    private static int Rank(string extension) =>
        extension.Equals(".json", StringComparison.OrdinalIgnoreCase) ? 0
        : extension.Equals(".txt", StringComparison.OrdinalIgnoreCase) ? 1
        : 2;

    private sealed record Index(FrozenDictionary<string, string> Files, string[] SortedPaths);
}
