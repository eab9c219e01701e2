/*
 * Registers the game's collision layers on a fresh layer table and checks their names, their
 * indices and which pairs ignore each other.
 */
using Fallwick.Engine.Physics;
using Game.Fallwick.World;

namespace Game.Tests.World;

public class GameLayersTests
{
    [Fact]
    public void TheGameLayersJoinTheEnginesOnesAndMayBeRegisteredAgain()
    {
        var layers = new PhysicsLayers();

        GameLayers.Register(layers);
        // Registering twice must neither throw nor change the result; the assertions read the
        // table only after both calls.
        GameLayers.Register(layers);

        Assert.Equal(["Player", "Ragdoll", "Obstacle", "Debris", "Ground", "DeathPlane"], GameLayers.Table.Select(l => layers.LayerToName(l.Index)));
        Assert.Equal(PhysicsLayers.Environment, layers.NameToLayer("Environment"));
        Assert.True(layers.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.Ragdoll));
        Assert.False(layers.GetIgnoreLayerCollision(GameLayers.Ragdoll, GameLayers.Ground));
        // Of the pairs checked here, the death plane meets the ragdoll and the player, and ignores
        // debris and the default layer.
        Assert.False(layers.GetIgnoreLayerCollision(GameLayers.DeathPlane, GameLayers.Ragdoll));
        Assert.False(layers.GetIgnoreLayerCollision(GameLayers.DeathPlane, GameLayers.Player));
        Assert.True(layers.GetIgnoreLayerCollision(GameLayers.DeathPlane, GameLayers.Debris));
        Assert.True(layers.GetIgnoreLayerCollision(GameLayers.DeathPlane, PhysicsLayers.Default));
    }
}
