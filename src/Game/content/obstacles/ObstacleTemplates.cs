using Fallwick.Engine.Core;
using Game.Fallwick.World.Obstacles;

namespace Game.Fallwick.Content.Obstacles;

/// <summary>
/// The obstacle templates, one per interactive obstacle, registered at "Obstacles/&lt;component name&gt;": the name the
/// area files use for the obstacle.
/// </summary>
public static class ObstacleTemplates
{
    public const string Folder = "Obstacles";

    /// <summary>The obstacles an area may name, by their component's name.</summary>
    public static IReadOnlyList<string> Kinds { get; } =
        [nameof(ExplodingObstacle), nameof(FracturingObstacle), nameof(HookedObstacle), nameof(SpringyObstacle), nameof(BonusGate)];

    public static bool IsKnown(string kind) => Kinds.Contains(kind);

    public static string PathOf(string kind) =>
        IsKnown(kind) ? Folder + "/" + kind : throw new ArgumentException($"There is no obstacle '{kind}'; the obstacles are {string.Join(", ", Kinds)}.", nameof(kind));

    /// <summary>Registers the templates that are not registered yet; safe to call again.</summary>
    public static void RegisterAll(TemplateRegistry templates)
    {
        Register(templates, nameof(ExplodingObstacle), BarrelBuilder.Build);
        Register(templates, nameof(FracturingObstacle), SlabBuilder.Build);
        Register(templates, nameof(HookedObstacle), WreckingBallBuilder.Build);
        Register(templates, nameof(SpringyObstacle), TrampolineBuilder.Build);
        Register(templates, nameof(BonusGate), BonusGateBuilder.Build);
    }

    private static void Register(TemplateRegistry templates, string kind, Func<GameEngine, GameObject> build)
    {
        var path = PathOf(kind);
        if (!templates.Has(path)) templates.Register(path, build);
    }
}
