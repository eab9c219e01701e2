using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Game.Fallwick.Character;
using Game.Fallwick.World;
using Game.Fallwick.World.Emergency;

namespace Game.Fallwick.Games.Fall.Rescue;

/// <summary>Hides the scenery around the landed body so the rescue can be seen: up to a count of pieces per layer.</summary>
public sealed class ClearObjectsInRadiusCommand(PlayerViewProvider playerViewProvider, EmergencyServiceSettings settings, GameEngine engine)
    : LockableCommand
{
    /// <summary>A layer whose pieces are hidden, and how many of them at most.</summary>
    public sealed record ClearableLayerInfo(string layerName, int raycastCount);

    public IReadOnlyList<ClearableLayerInfo> Layers { get; } =
    [
        new("Environment", 150),
        new("SeeThrough", 10),
        new("IgnoredObstacles", 5),
    ];

    public override void Execute()
    {
        var world = PhysicsWorld.Of(engine);
        var centre = ((CharacterView)playerViewProvider.PlayerView!).transform.Position;
        var found = new List<Collider>();
        foreach (var layer in Layers)
        {
            var results = new Collider[layer.raycastCount];
            var count = world.OverlapSphere(centre, settings.objectHideRadius, 1 << world.Layers.NameToLayer(layer.layerName), results);
            for (var i = 0; i < count; i++) found.Add(results[i]);
        }
        foreach (var collider in found) collider.gameObject.SetActive(false);
    }
}
