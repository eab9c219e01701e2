using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Levels;

/// <summary>A level game's factory of area instances: builds an area template under a parent, injected from the level game's container.</summary>
public class TemplateLevelFactory : PlaceholderFactory<AreaTemplate, Transform, TemplateArea>
{
    [Inject]
    private GameEngine Engine { get; set; } = null!;

    public override TemplateArea Create(AreaTemplate template, Transform parent)
    {
        var root = Container.InstantiateTemplate(Engine, template.Path, parent);
        if (root.GetComponent<TemplateArea>() is { } area)
        {
            return area;
        }

        root.Destroy();
        throw new InvalidOperationException("The area template at " + template.Path + " has no TemplateArea at its root");
    }
}
