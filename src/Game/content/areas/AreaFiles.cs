using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Game.Fallwick.Content.Areas;

/// <summary>Reads and writes area files; a file that is malformed or misses a member is refused with its name and the member.</summary>
public static class AreaFiles
{
    private static readonly JsonSerializerSettings settings = new()
    {
        Formatting = Formatting.Indented,
        Converters = { new StringEnumConverter() },
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    public static string Write(AreaData area) => JsonConvert.SerializeObject(area, settings);

    public static AreaData Read(string json, string sourceName)
    {
        try
        {
            var area = JsonConvert.DeserializeObject<AreaData>(json, settings)
                ?? throw new InvalidDataException($"Area file '{sourceName}' is empty.");
            Check(area, sourceName);
            return area;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Area file '{sourceName}' is malformed: {e.Message}", e);
        }
    }

    /// <summary>Writes every catalogued fall area into <paramref name="contentRoot"/>; returns the files written.</summary>
    public static IReadOnlyList<string> GenerateAll(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, AreaCatalog.FallFolder);
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var (id, seed, height) in AreaCatalog.FallAreas)
        {
            var path = Path.Combine(folder, id + ".json");
            File.WriteAllText(path, Write(AreaGenerator.Generate(id, seed, height)) + "\n");
            written.Add(path);
        }
        return written;
    }

    private static void Check(AreaData area, string source)
    {
        Vector(area.spawnPoint, source, "spawnPoint");
        Vector(area.endPoint, source, "endPoint");
        for (var i = 0; i < area.pieces.Count; i++)
        {
            var piece = area.pieces[i] ?? throw new InvalidDataException($"Area file '{source}': pieces[{i}] is null.");
            Vector(piece.position, source, $"pieces[{i}].position");
            Vector(piece.size, source, $"pieces[{i}].size");
            Vector(piece.rotation, source, $"pieces[{i}].rotation");
        }
        Vector(area.deathPlane.position, source, "deathPlane.position");
        Vector(area.deathPlane.size, source, "deathPlane.size");
    }

    private static void Vector(float[]? v, string source, string member)
    {
        if (v is not { Length: 3 } || v.Any(c => !float.IsFinite(c)))
            throw new InvalidDataException($"Area file '{source}': member '{member}' must be three finite numbers.");
    }
}
