using System.Runtime.ExceptionServices;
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
        // The files are parsed side by side on the thread pool (a few dozen of them are most of the game's start-up
        // reading); the checks and the first error still go in file order.
        var files = resources.LoadAllTexts(folder);
        var parsed = new AreaData[files.Count];
        var failures = new ExceptionDispatchInfo?[files.Count];
        Parallel.For(0, files.Count, i =>
        {
            try
            {
                parsed[i] = AreaFiles.Read(files[i].Value, files[i].Key);
            }
            catch (Exception e)
            {
                failures[i] = ExceptionDispatchInfo.Capture(e);
            }
        });
        var areas = new List<(string Source, AreaData Area)>();
        for (var i = 0; i < files.Count; i++)
        {
            failures[i]?.Throw();
            var (path, area) = (files[i].Key, parsed[i]);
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
