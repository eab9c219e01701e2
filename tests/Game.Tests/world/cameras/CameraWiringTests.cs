/*
 * Starts the whole game headless, waits for the game scene and checks that the container hands out
 * the very camera controllers that stand in that scene. Both rigs must also share the one brain on
 * the main camera.
 */
using Corvane.Core;
using Fallwick.Engine.Cameras;
using Game.Fallwick.Games.Bonus.Cameras;
using Game.Fallwick.Games.Fall.Cameras;
using Game.Fallwick.World.Cameras;
using Game.Tests.TestSupport;

namespace Game.Tests.World.Cameras;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(FrameworkStaticsCollection.Name)]
public class CameraWiringTests
{
    [Fact]
    public void The_game_scene_holds_both_rigs_over_the_main_camera_and_the_container_hands_them_out()
    {
        using var app = new HeadlessApp().Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        var scene = app.Engine.Scenes.GetSceneByName(Scenes.Game)!;

        var fall = app.Container.Resolve<FallLevelGameCamerasController>();
        var bonus = app.Container.Resolve<BonusLevelGameCamerasController>();

        // Single throws when the scene holds no controller or more than one, so a duplicated rig
        // fails here too.
        Assert.Same(scene.FindAll<FallLevelGameCamerasController>().Single(), fall);
        Assert.Same(scene.FindAll<BonusLevelGameCamerasController>().Single(), bonus);
        // The comparison includes the order of the cameras.
        Assert.Equal([CameraType.Initial, CameraType.Home, CameraType.Game, CameraType.Zoom, CameraType.End], fall.cameras.Select(c => c.type));
        Assert.Equal([CameraType.Home, CameraType.Game, CameraType.End], bonus.cameras.Select(c => c.type));
        Assert.Same(fall.Brain, bonus.Brain);
        Assert.Same(fall.mainCamera!.GetComponent<CameraBrain>(), fall.Brain);
    }
}
