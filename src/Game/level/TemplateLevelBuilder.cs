using Fallwick.Engine.Core;

namespace Game.Fallwick.Levels;

/// <summary>
/// Builds levels whose areas are templates registered under <see cref="AreasDirectory"/> + area id. Each level game has
/// its own builder, and so its own cache of the area templates found.
/// </summary>
public class TemplateLevelBuilder : ILevelBuilder
{
    private readonly TemplateRegistry templates;
    private readonly Dictionary<string, AreaTemplate> cache = new();

    public TemplateLevelBuilder(TemplateRegistry templates)
    {
        this.templates = templates;
    }

    /// <summary>Prefixed to the area id as it is, so it carries its own trailing '/'.</summary>
    protected virtual string AreasDirectory => "Levels/Generated";

    public Level BuildLevel(int levelNumber, LevelConfig config) => new(levelNumber, config, GetAreaTemplate(config.AreaId));

    private AreaTemplate GetAreaTemplate(string areaId)
    {
        if (cache.TryGetValue(areaId, out var cached))
        {
            return cached;
        }

        var path = AreasDirectory + areaId;
        if (!templates.Has(path))
        {
            throw new ArgumentException("Area with id " + areaId + " wasn't found");
        }

        var template = new AreaTemplate(areaId, path);
        cache.Add(areaId, template);
        return template;
    }
}
