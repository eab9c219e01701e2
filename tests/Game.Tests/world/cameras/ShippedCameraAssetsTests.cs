/*
 * Loads the shipped shake and zoom settings without an engine and checks that they are complete
 * and sensibly graded. The lists must hold the light entry before the heavy one, which the
 * comparisons by index further down depend on.
 */
using Fallwick.Engine.Logging;
using Game.Fallwick.World.Cameras;
using Game.Tests.World;
using Game.Fallwick.Games;

namespace Game.Tests.World.Cameras;

public class ShippedCameraAssetsTests
{
    [Fact]
    public void The_shipped_shakes_and_zooms_hold_one_of_each_type_with_a_noise_profile()
    {
        var resources = WorldContentFolder.ShippedResources(new Log(new MemorySink()));
        var shakes = GameCameraRigs.LoadShakes(resources);
        var zooms = GameCameraRigs.LoadZooms(resources);

        Assert.Equal([CameraShakeType.Light, CameraShakeType.Heavy], shakes.Select(s => s.type));
        Assert.Equal([CameraZoomType.Light, CameraZoomType.Heavy], zooms.Select(z => z.type));
        foreach (var shake in shakes)
        {
            var profile = shake.noise!.shakeNoise!;
            Assert.NotEmpty(profile.orientation);
            // Thresholds instead of exact values leave room for retuning while still rejecting a
            // profile that hardly moves.
            Assert.True(profile.MaxOrientationOffset.X > 0.5f && profile.MaxPositionOffset.Y > 0.01f);
            Assert.True(shake.noise.amplitudeGain > 0 && shake.transitionTime > 0);
        }
        Assert.True(shakes[1].noise!.amplitudeGain > shakes[0].noise!.amplitudeGain);
        // A smaller field of view is a stronger zoom, so heavy must be narrower than light, and
        // both narrower than the normal game view.
        Assert.True(zooms[1].fieldOfView < zooms[0].fieldOfView);
        Assert.All(zooms, z => Assert.True(z.fieldOfView < GameCameraRigs.Game.fieldOfView));
    }
}
