using System.Collections.Immutable;
using Fallwick.Engine.Physics;

namespace Game.Fallwick.World;

/// <summary>
/// The game's own physics layers, next to the engine's "Default", "Environment", "SeeThrough" and "IgnoredObstacles".
/// This is the one table of them; <see cref="Register"/> puts it into an engine's layers at start.
/// </summary>
public static class GameLayers
{
    /// <summary>The character's capsule while it walks.</summary>
    public const int Player = PhysicsLayers.FirstGameLayer;

    /// <summary>The body parts of a ragdoll.</summary>
    public const int Ragdoll = PhysicsLayers.FirstGameLayer + 1;

    /// <summary>Solid level pieces a body glances off: ramps, pillars, walls, placed obstacles.</summary>
    public const int Obstacle = PhysicsLayers.FirstGameLayer + 2;

    /// <summary>Loose fragments of broken obstacles.</summary>
    public const int Debris = PhysicsLayers.FirstGameLayer + 3;

    /// <summary>What a body can come to rest on: platforms, stairs, the floor of the fall.</summary>
    public const int Ground = PhysicsLayers.FirstGameLayer + 4;

    /// <summary>The death plane at the bottom of a fall: only the character's capsule and body parts reach it.</summary>
    public const int DeathPlane = PhysicsLayers.FirstGameLayer + 5;

    public static ImmutableArray<LayerDefinition> Table { get; } =
    [
        new(Player, "Player"),
        new(Ragdoll, "Ragdoll"),
        new(Obstacle, "Obstacle"),
        new(Debris, "Debris"),
        new(Ground, "Ground"),
        new(DeathPlane, "DeathPlane"),
    ];

    /// <summary>Names the game's layers; safe to call again on the same layers.</summary>
    public static void Register(PhysicsLayers layers)
    {
        layers.Register(Table.AsSpan());
        // The capsule and the ragdoll of one character overlap while it switches between walking and falling.
        layers.IgnoreLayerCollision(Player, Ragdoll);
        // Debris, obstacles and scenery falling into the death plane must not end the fall.
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
            if (layer is not (Player or Ragdoll)) layers.IgnoreLayerCollision(DeathPlane, layer);
    }
}
