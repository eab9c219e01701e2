using System.Numerics;
using Fallwick.Engine.Cameras;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Resources;
using Game.Fallwick.Games;

namespace Game.Fallwick.Flow;

/// <summary>
/// The game scene's camera with its brain, the level games' camera rigs, the sun and the default sky; the world theme of
/// each level restyles them.
/// </summary>
public static class GameSceneStage
{
    public static void Build(GameEngine engine, IResources resources)
    {
        var camera = new GameObject(engine, "Main Camera");
        camera.AddComponent<Camera>().fieldOfView = 60f;
        camera.transform.Position = new Vector3(0, 8, 22);
        camera.transform.LookAt(new Vector3(0, 4, 0));
        camera.AddComponent<CameraBrain>();
        GameCameraRigs.BuildFall(engine, resources);
        GameCameraRigs.BuildBonus(engine, resources);

        var sun = new GameObject(engine, "Sun");
        sun.AddComponent<Light>().intensity = 1.1f;
        sun.transform.Rotation = MathUtil.FromEulerDegrees(-50, 30, 0);

        var settings = RenderWorld.Of(engine).Settings;
        settings.skybox ??= new SkyMaterial
        {
            topColor = new Color(0.29f, 0.48f, 0.95f),
            horizonColor = new Color(0.75f, 0.86f, 1f),
            bottomColor = new Color(0.55f, 0.62f, 0.75f),
            sunDirection = -sun.transform.Forward,
        };
    }
}
