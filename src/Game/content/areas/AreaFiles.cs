/*
 * Turns areas into indented JSON and back, and holds the checks that let the area builder use the
 * data without testing it again. Read parses the text and passes the result to Validate, which
 * walks the area from its id down to its slots and stops at the first bad member with an
 * InvalidDataException. AreaBuilder.Build calls Validate too, so an area that never was a file
 * meets the same rules. GenerateAll goes the other way: it runs the catalogue through the
 * generators and writes one file per area.
 */
using Game.Fallwick.Content.Obstacles;
using Game.Fallwick.World.Obstacles;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Game.Fallwick.World;

namespace Game.Fallwick.Content.Areas;

/// <summary>Reads and writes area files; a file that is malformed or misses a member is refused with its name and the member.</summary>
public static class AreaFiles
{
    /// <summary>
    /// Each step becomes a box of its own in the mesh, the colliders and the occluders, so this
    /// bounds what one flight can cost.
    /// </summary>
    private const int MaxSteps = 64;

    /// <summary>
    /// Reading and writing share these settings, so enum values are written as names and read back
    /// the same way.
    /// </summary>
    private static readonly JsonSerializerSettings settings = new()
    {
        Formatting = Formatting.Indented,
        Converters = { new StringEnumConverter() },
        MissingMemberHandling = MissingMemberHandling.Ignore,
        // Area files name no types; a "$type" member is an unknown member like any other.
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
    };

    public static string Write(AreaData area) => JsonConvert.SerializeObject(area, settings);

    public static AreaData Read(string json, string sourceName)
    {
        try
        {
            // Empty text and a bare "null" both deserialize to null and are reported as empty. A
            // missing member marked Required.Always raises a JsonException instead and is reported
            // as malformed.
            var area = JsonConvert.DeserializeObject<AreaData>(json, settings)
                ?? throw new InvalidDataException($"Area file '{sourceName}' is empty.");
            // An InvalidDataException from here is not a JsonException, so it leaves the method
            // with its message unchanged.
            Validate(area, sourceName);
            return area;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Area file '{sourceName}' is malformed: {e.Message}", e);
        }
    }

    /// <summary>Writes every catalogued fall and bonus area into <paramref name="contentRoot"/>; returns the files written.</summary>
    public static IReadOnlyList<string> GenerateAll(string contentRoot)
    {
        var written = new List<string>();
        foreach (var design in AreaCatalog.FallAreas)
            written.Add(WriteArea(contentRoot, AreaCatalog.FallFolder, AreaGenerator.Generate(design)));
        foreach (var (id, seed, tiers) in AreaCatalog.BonusAreas)
            written.Add(WriteArea(contentRoot, AreaCatalog.BonusFolder, BonusAreaGenerator.Generate(id, seed, tiers)));
        return written;
    }

    private static string WriteArea(string contentRoot, string folder, AreaData area)
    {
        var directory = Path.Combine(contentRoot, folder);
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, area.areaId + ".json");
        // A file already at this path is replaced, so generating again refreshes the areas in
        // place.
        File.WriteAllText(path, Write(area) + "\n");
        return path;
    }

    /// <summary>Area ids become resource paths and file names, so they are plain names: letters, digits, '_' and '-'.</summary>
    public static bool IsValidAreaId(string id) => id.Length > 0 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>Checks an area's members as the reader does; <paramref name="source"/> names it in the error.</summary>
    public static void Validate(AreaData area, string source)
    {
        // The null test comes first because IsValidAreaId reads the id's length.
        if (area.areaId == null || !IsValidAreaId(area.areaId))
            throw new InvalidDataException($"Area file '{source}': member 'areaId' must be a plain name (letters, digits, '_', '-'), not '{area.areaId}'.");
        Vector(area.spawnPoint, source, "spawnPoint");
        Vector(area.endPoint, source, "endPoint");
        if (area.pieces == null) throw new InvalidDataException($"Area file '{source}': member 'pieces' is null.");
        for (var i = 0; i < area.pieces.Count; i++)
        {
            var piece = area.pieces[i] ?? throw new InvalidDataException($"Area file '{source}': pieces[{i}] is null.");
            Piece(piece, source, $"pieces[{i}]");
        }
        if (area.deathPlane == null) throw new InvalidDataException($"Area file '{source}': member 'deathPlane' is null.");
        // Only position and size are checked here, the two members the builder takes from the
        // death plane.
        Vector(area.deathPlane.position, source, "deathPlane.position");
        Size(area.deathPlane.size, source, "deathPlane.size");
        for (var i = 0; i < (area.slots?.Count ?? 0); i++)
        {
            var slot = area.slots![i] ?? throw new InvalidDataException($"Area file '{source}': slots[{i}] is null.");
            Vector(slot.position, source, $"slots[{i}].position");
            Vector(slot.rotation, source, $"slots[{i}].rotation");
            // A null obstacle is allowed and leaves the slot empty.
            if (slot.obstacle != null && !ObstacleTemplates.IsKnown(slot.obstacle))
                throw new InvalidDataException(
                    $"Area file '{source}': member 'slots[{i}].obstacle' is '{slot.obstacle}', not one of {string.Join(", ", ObstacleTemplates.Kinds)}.");
            if (slot.obstacle == nameof(BonusGate)) Gate(slot, source, $"slots[{i}]");
        }
    }

    /// <summary>A gate says what it does to the running score, by a value of 1 or more (a multiplier of 0 would wipe it out).</summary>
    private static void Gate(AreaSlot slot, string source, string member)
    {
        // The enum converter also accepts plain numbers, so a value outside the enum can get this
        // far and IsDefined has to refuse it.
        if (slot.bonusType is not { } type || !Enum.IsDefined(type))
            throw new InvalidDataException($"Area file '{source}': member '{member}.bonusType' must be Add or Multiply for a {nameof(BonusGate)}.");
        // A null value fails this pattern as well, which the builder relies on when it unwraps it.
        if (slot.bonusValue is not >= 1)
            throw new InvalidDataException($"Area file '{source}': member '{member}.bonusValue' must be 1 or more for a {nameof(BonusGate)}, not {slot.bonusValue}.");
        // Size may be left out; the builder then uses the gate's default size.
        if (slot.size != null) Size(slot.size, source, member + ".size");
    }

    private static void Piece(AreaPiece piece, string source, string member)
    {
        if (!Enum.IsDefined(piece.kind))
            throw new InvalidDataException($"Area file '{source}': member '{member}.kind' is not a piece kind ({(int)piece.kind}).");
        Vector(piece.position, source, member + ".position");
        Size(piece.size, source, member + ".size");
        Vector(piece.rotation, source, member + ".rotation");
        if (piece.material == null || !AreaMaterials.IsKnown(piece.material))
            throw new InvalidDataException(
                $"Area file '{source}': member '{member}.material' is '{piece.material}', not one of {string.Join(", ", AreaMaterials.Names)}.");
        // The builder divides the flight's length and height by steps, so zero must not pass.
        // Other kinds ignore the member: a wall with 0 steps is accepted, stairs with 0 or 65 are
        // not.
        if (piece.kind == AreaPieceKind.Stairs && piece.steps is < 1 or > MaxSteps)
            throw new InvalidDataException($"Area file '{source}': member '{member}.steps' must be from 1 to {MaxSteps} for stairs, not {piece.steps}.");
    }

    private static void Vector(float[]? v, string source, string member)
    {
        // The length test also catches null and runs first, so the elements are only looked at in
        // an array of exactly three.
        if (v is not { Length: 3 } || v.Any(c => !float.IsFinite(c)))
            throw new InvalidDataException($"Area file '{source}': member '{member}' must be three finite numbers.");
    }

    private static void Size(float[]? v, string source, string member)
    {
        Vector(v, source, member);
        // NaN would slip through this comparison, since NaN <= 0 is false; the Vector call before
        // it has already refused it. A flat size such as 4, 0, 2 fails here.
        if (v!.Any(c => c <= 0))
            throw new InvalidDataException($"Area file '{source}': member '{member}' must be three numbers above zero.");
    }
}
