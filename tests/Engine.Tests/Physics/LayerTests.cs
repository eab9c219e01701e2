/*
 * Checks the table that ties layer names to indices and the matrix of which layers collide. Each
 * test makes its own PhysicsLayers, so registrations and ignored pairs do not carry over.
 */
using Fallwick.Engine.Physics;

namespace Fallwick.Engine.Tests.Physics;

public class LayerTests
{
    [Fact]
    public void The_engine_names_its_own_layers()
    {
        var layers = new PhysicsLayers();

        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(PhysicsLayers.UI, layers.NameToLayer("UI"));
        Assert.Equal("Environment", layers.LayerToName(PhysicsLayers.Environment));
        Assert.Equal("SeeThrough", layers.LayerToName(PhysicsLayers.SeeThrough));
        Assert.Equal("IgnoredObstacles", layers.LayerToName(PhysicsLayers.IgnoredObstacles));
        // Unknown entries do not throw in a lookup: a name gives -1 and an index gives an empty
        // string.
        Assert.Equal(-1, layers.NameToLayer("Player"));
        Assert.Equal("", layers.LayerToName(20));
    }

    [Fact]
    public void A_game_registers_its_table_once_and_masks_are_built_by_name()
    {
        var layers = new PhysicsLayers();
        LayerDefinition[] game = [new(9, "Player"), new(10, "Ragdoll"), new(11, "Obstacle")];

        layers.Register(game);
        // Registering the same table again must be accepted, since its pairs agree with those
        // already there.
        layers.Register(game);

        Assert.Equal(10, layers.NameToLayer("Ragdoll"));
        Assert.Equal((1 << 9) | (1 << 11) | (1 << PhysicsLayers.Environment), layers.GetMask("Player", "Obstacle", "Environment"));
        Assert.Equal(0, layers.GetMask());
        // A misspelt name throws, so a mask cannot silently lack a layer.
        Assert.Throws<ArgumentException>(() => layers.GetMask("Player", "Playr"));
    }

    /// <summary>
    /// An int mask has bits 0 to 31; in C# 1 &lt;&lt; 32 equals 1 &lt;&lt; 0, so index 32 would be
    /// taken for layer 0.
    /// </summary>
    [Theory]
    [InlineData(9, "Other")]     // index taken by another name
    [InlineData(12, "Player")]   // name taken by another index
    [InlineData(32, "Beyond")]
    [InlineData(13, " ")]
    public void Clashing_or_invalid_registrations_are_refused(int index, string name)
    {
        var layers = new PhysicsLayers();
        layers.Register(9, "Player");

        Assert.ThrowsAny<Exception>(() => layers.Register(index, name));
        Assert.Equal(9, layers.NameToLayer("Player"));
    }

    [Fact]
    public void The_collision_matrix_is_symmetric_and_can_be_restored()
    {
        var layers = new PhysicsLayers();

        layers.IgnoreLayerCollision(9, 10);
        Assert.True(layers.GetIgnoreLayerCollision(10, 9));
        // Ignoring the pair clears just bit 10 in the mask of layer 9, whichever order the two
        // were given in.
        Assert.Equal(PhysicsLayers.AllLayers & ~(1 << 10), layers.GetCollisionMask(9));
        Assert.False(layers.GetIgnoreLayerCollision(9, 9));

        layers.IgnoreLayerCollision(10, 9, ignore: false);
        Assert.False(layers.GetIgnoreLayerCollision(9, 10));
        Assert.Equal(PhysicsLayers.AllLayers, layers.GetCollisionMask(10));
    }
}
