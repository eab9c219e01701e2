namespace Game.Fallwick.Content.Areas;

/// <summary>
/// The levels made in the editor: area files in the "levels" folder of the data folder, one per area id, each written
/// through a temporary file so a crash mid-save leaves the last good file.
/// </summary>
public sealed class MyLevels
{
    public const string FolderName = "levels";

    /// <summary>Where levels made in the level editor are registered as templates.</summary>
    public const string TemplateFolder = "Levels/MyLevels";

    public MyLevels(string dataFolder)
    {
        Folder = Path.Combine(dataFolder, FolderName);
    }

    public string Folder { get; }

    public string PathOf(string areaId)
    {
        if (!AreaFiles.IsValidAreaId(areaId)) throw new ArgumentException($"'{areaId}' is not an area id.", nameof(areaId));
        return Path.Combine(Folder, areaId + ".json");
    }

    public bool Has(string areaId) => AreaFiles.IsValidAreaId(areaId) && File.Exists(PathOf(areaId));

    /// <summary>The ids of the saved levels, in order of their names.</summary>
    public IReadOnlyList<string> Ids() => Directory.Exists(Folder)
        ? Directory.GetFiles(Folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Where(AreaFiles.IsValidAreaId).Order(StringComparer.Ordinal).ToList()
        : [];

    /// <summary>Reads level <paramref name="areaId"/>; a damaged file fails with its name and what is wrong, and stays as it is.</summary>
    /// <exception cref="InvalidDataException">The file is malformed, misses a member, or names another area.</exception>
    public AreaData Load(string areaId)
    {
        var path = PathOf(areaId);
        var area = AreaFiles.Read(File.ReadAllText(path), path);
        if (area.areaId != areaId)
            throw new InvalidDataException($"Area file '{path}': member 'areaId' is '{area.areaId}', but the file is named '{areaId}'.");
        return area;
    }

    /// <summary>
    /// Reads every saved level, in order of their names: a damaged file is one entry with its error (and stays as it
    /// is), so one bad file hides none of the others.
    /// </summary>
    public IReadOnlyList<MyLevelFile> ReadAll()
    {
        var files = new List<MyLevelFile>();
        foreach (var id in Ids())
        {
            try
            {
                files.Add(new MyLevelFile(id, Load(id), null));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                files.Add(new MyLevelFile(id, null, e.Message));
            }
        }
        return files;
    }

    /// <summary>Writes <paramref name="area"/> as its file, through a temporary file beside it; returns the file's path.</summary>
    public string Save(AreaData area)
    {
        AreaFiles.Validate(area, area.areaId);
        var path = PathOf(area.areaId);
        Directory.CreateDirectory(Folder);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, AreaFiles.Write(area) + "\n");
        File.Move(temporary, path, overwrite: true);
        return path;
    }
}
