using Fallwick.Engine.Core;
using Fallwick.Engine.Resources;

namespace Game.Fallwick.Content.Areas;

/// <summary>Registers the area files of a folder as templates at "&lt;folder&gt;/&lt;areaId&gt;".</summary>
public static class AreaTemplates
{
    /// <summary>
    /// Reads every area file under <paramref name="folder"/> and registers one template per area; returns the paths.
    /// All files are read and checked before any is registered, so a bad file (the error names it and the member)
    /// leaves the registry as it was.
    /// </summary>
    public static IReadOnlyList<string> RegisterAll(TemplateRegistry templates, IResources resources, AreaBuilder builder,
        string folder = AreaCatalog.FallFolder)
    {
        var areas = new List<(string Source, AreaData Area)>();
        foreach (var (path, text) in resources.LoadAllTexts(folder))
        {
            var area = AreaFiles.Read(text, path);
            var fileName = path[(path.LastIndexOf('/') + 1)..];
            if (area.areaId != fileName)
                throw new InvalidDataException($"Area file '{path}': member 'areaId' is '{area.areaId}', but the file is named '{fileName}'.");
            if (areas.FirstOrDefault(a => a.Area.areaId == area.areaId).Source is { } earlier)
                throw new InvalidDataException($"Area file '{path}': member 'areaId' '{area.areaId}' is already used by '{earlier}'.");
            areas.Add((path, area));
        }

        var registered = new List<string>(areas.Count);
        foreach (var (source, area) in areas)
        {
            var templatePath = folder + "/" + area.areaId;
            templates.Register(templatePath, engine => builder.Build(engine, area, source));
            registered.Add(templatePath);
        }
        return registered;
    }
}
