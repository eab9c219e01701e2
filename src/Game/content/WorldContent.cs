using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Resources;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Content.Doctors;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;

namespace Game.Fallwick.Content;

/// <summary>
/// Puts the level world into the engine when the application container is built: the game's physics layers, the
/// effect templates and a template for every shipped fall area, so levels find their areas from the first level on.
/// </summary>
public sealed class WorldContent : IInitializable
{
    private readonly GameEngine engine;
    private readonly IResources resources;
    private readonly AreaMaterials materials;

    public WorldContent(GameEngine engine, IResources resources, AreaMaterials materials)
    {
        this.engine = engine;
        this.resources = resources;
        this.materials = materials;
    }

    public void Initialize()
    {
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        WorldEffects.Register(engine.Templates);
        EmergencyServiceTemplates.RegisterAll(engine.Templates);
        EmergencyServiceTemplates.PrepareMeshes(engine);
        BoneBreakEffects.Register(engine.Templates);
        var builder = new AreaBuilder(materials);
        AreaTemplates.RegisterAll(engine.Templates, resources, builder);
        AreaTemplates.RegisterAll(engine.Templates, resources, builder, AreaCatalog.BonusFolder);
    }
}
