using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.Character;
using Game.Fallwick.World.Obstacles;

namespace Game.Tests.World.Obstacles;

public class ObstacleGalleryTests
{
    [Fact]
    public void Falling_characters_burst_the_barrel_crack_the_slab_and_are_thrown_back_up_by_the_trampoline()
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        var gallery = ObstacleGallery.Open(engine, WorldContentFolder.ShippedResources(engine.Log), drop: true);
        var scored = new List<string>();
        foreach (var character in gallery.Characters) character.InteractionController.OnHit += h => scored.Add(h.hitObject.name);
        var deaths = 0;
        gallery.Barrel.OnDeath += () => deaths++;

        // The drop ends once all three obstacles have done their part and the bodies lie still, as the headless viewer ends.
        Assert.True(gallery.RunDrop(60f));

        Assert.All(gallery.Characters, c => Assert.True(c.RagDollView.RootBone.GetComponent<global::Fallwick.Engine.Physics.Rigidbody>()!.velocity.Length() < ObstacleGallery.RestSpeed));
        Assert.True(gallery.Barrel.IsDead);
        Assert.Equal(1, deaths);
        Assert.False(gallery.Barrel.obstacleModel.ActiveSelf);
        Assert.Contains(gallery.Slab.stages, s => s.wasBroken);
        Assert.True(gallery.Slab.CurrentHealth < 80);
        // The bounce throws the body well above the mat (0.8 m).
        Assert.True(gallery.BounceHeight > 3f, $"the body rose only to {gallery.BounceHeight:0.0} m after the bounce");
        // All three obstacles stand on the scoring layer, so every hit they took was reported.
        Assert.Contains("ExplodingObstacle", scored);
        Assert.Contains("SpringyObstacle", scored);
        Assert.Contains(scored, n => n.StartsWith("Fragment", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gallery_without_a_drop_has_none_to_run()
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        var gallery = ObstacleGallery.Open(engine, WorldContentFolder.ShippedResources(engine.Log), drop: false);
        Assert.Throws<InvalidOperationException>(() => gallery.RunDrop(1f));
    }
}
