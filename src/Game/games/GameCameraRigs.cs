using System.Numerics;
using Fallwick.Engine.Cameras;
using Fallwick.Engine.Core;
using Fallwick.Engine.Resources;
using Game.Fallwick.Games.Bonus.Cameras;
using Game.Fallwick.Games.Fall.Cameras;
using Game.Fallwick.World.Cameras;
using Game.Fallwick.World;

namespace Game.Fallwick.Games;

/// <summary>
/// Builds the level games' camera rigs in the game scene. Every camera follows and aims at the level view's follower
/// node (the body, or the zoom group around it), from in front of the shaft's open side (+Z) and above:
/// <list type="bullet">
/// <item>initial — a wide establishing shot of the spawn ledge and the shaft below, cut to;</item>
/// <item>home — the character on its ledge, close and slightly from above, swept into from the initial shot;</item>
/// <item>game — the fall: above and in front of the body, aimed below it, so the body reads large in the upper part of
/// the portrait frame and the next ledge shows beneath it;</item>
/// <item>zoom — a close-up of the body and the bone breaking, reached quickly on real time through the slow motion;</item>
/// <item>end — a wider, higher view of the landing where the doctors come in.</item>
/// </list>
/// Damping and blends run on real time: the bone-break slow motion must not freeze the camera or its blend to the
/// zoom. The shake and zoom assets come from <see cref="CameraShake.Folder"/>.
/// </summary>
public static class GameCameraRigs
{
    public const string LightShake = CameraShake.Folder + "/LightShake";
    public const string HeavyShake = CameraShake.Folder + "/HeavyShake";
    public const string LightZoom = CameraZoom.Folder + "/LightZoom";
    public const string HeavyZoom = CameraZoom.Folder + "/HeavyZoom";

    /// <summary>How one camera of a rig stands, aims and blends in.</summary>
    /// <remarks>
    /// <paramref name="sideLimit"/> keeps the camera that far from the shaft's middle (±X) at most, so a body beside a
    /// wall is seen from inside the shaft, not from against the wall.
    /// </remarks>
    public readonly record struct Placement(
        Vector3 followOffset, Vector3 lookAtOffset, float fieldOfView, Vector3 followDamping, float lookAtDamping, CameraBlend blendIn,
        float sideLimit = float.PositiveInfinity);

    /// <summary>Where a camera placed as <paramref name="placement"/> stands over <paramref name="target"/>, kept within its side limit.</summary>
    public static Vector3 StandOver(Placement placement, Vector3 target)
    {
        var at = target + placement.followOffset;
        return at with { X = Math.Clamp(at.X, -placement.sideLimit, placement.sideLimit) };
    }

    /// <summary>How far from the middle of a fall shaft the game, zoom and end cameras go: well inside its side walls.</summary>
    public const float FallSideLimit = 6f;

    public static readonly Placement Initial = new(
        new Vector3(0f, 10f, 26f), new Vector3(0f, -6f, 0f), 50f, Vector3.Zero, 0f, CameraBlend.Cut);

    public static readonly Placement Home = new(
        new Vector3(0f, 2.6f, 7f), new Vector3(0f, 0.2f, 0f), 45f, new Vector3(0.4f), 0.2f, CameraBlend.EaseInOut(1.6f));

    public static readonly Placement Game = new(
        new Vector3(0f, 3.6f, 8.2f), new Vector3(0f, -2.6f, 0f), 58f, new Vector3(0.45f, 0.18f, 0.45f), 0.12f, CameraBlend.EaseInOut(0.8f), FallSideLimit);

    public static readonly Placement Zoom = new(
        new Vector3(0f, 1.4f, 4.2f), Vector3.Zero, 50f, new Vector3(0.12f), 0.08f, CameraBlend.EaseInOut(0.35f), FallSideLimit);

    public static readonly Placement End = new(
        new Vector3(3f, 5.5f, 10f), new Vector3(0f, 0.4f, 0f), 50f, new Vector3(0.8f), 0.3f, CameraBlend.EaseInOut(1.5f), FallSideLimit);

    /// <summary>
    /// The bonus fall: higher and farther back than the fall's game camera, aimed well below the body, so the whole width
    /// of the shaft and the next two rows of gates are in view while the player picks a lane.
    /// </summary>
    public static readonly Placement BonusGame = new(
        new Vector3(0f, 12f, 14f), new Vector3(0f, -6f, 0f), 62f, new Vector3(0.25f, 0.05f, 0.25f), 0.05f, CameraBlend.EaseInOut(0.8f));

    /// <summary>The fall level game's rig: initial, home, game, zoom and end cameras under one controller.</summary>
    public static FallLevelGameCamerasController BuildFall(GameEngine engine, IResources resources) =>
        Build<FallLevelGameCamerasController>(engine, resources, "FallLevelCameras",
            (CameraType.Initial, Initial), (CameraType.Home, Home), (CameraType.Game, Game), (CameraType.Zoom, Zoom), (CameraType.End, End));

    /// <summary>The bonus level game's rig: home, game (<see cref="BonusGame"/>) and end cameras.</summary>
    public static BonusLevelGameCamerasController BuildBonus(GameEngine engine, IResources resources) =>
        Build<BonusLevelGameCamerasController>(engine, resources, "BonusLevelCameras",
            (CameraType.Home, Home), (CameraType.Game, BonusGame), (CameraType.End, End));

    /// <summary>The shipped shakes, light then heavy.</summary>
    /// <exception cref="InvalidOperationException">A shake asset is missing.</exception>
    public static CameraShake[] LoadShakes(IResources resources) => [Load<CameraShake>(resources, LightShake), Load<CameraShake>(resources, HeavyShake)];

    /// <summary>The shipped zooms, light then heavy.</summary>
    /// <exception cref="InvalidOperationException">A zoom asset is missing.</exception>
    public static CameraZoom[] LoadZooms(IResources resources) => [Load<CameraZoom>(resources, LightZoom), Load<CameraZoom>(resources, HeavyZoom)];

    /// <summary>A camera of <paramref name="type"/> placed as <paramref name="placement"/> says, inactive, under <paramref name="parent"/>.</summary>
    public static GameCamera CreateCamera(Transform parent, CameraType type, Placement placement)
    {
        var go = new GameObject(type + "Camera", parent);
        go.SetActive(false);
        var cm = go.AddComponent<CinematicCamera>();
        cm.followOffset = placement.followOffset;
        cm.lookAtOffset = placement.lookAtOffset;
        cm.fieldOfView = placement.fieldOfView;
        cm.followDamping = placement.followDamping;
        cm.lookAtDamping = placement.lookAtDamping;
        cm.blendIn = placement.blendIn;
        cm.confineMin = new Vector3(-placement.sideLimit, float.NegativeInfinity, float.NegativeInfinity);
        cm.confineMax = new Vector3(placement.sideLimit, float.PositiveInfinity, float.PositiveInfinity);
        var noise = go.AddComponent<PerlinNoise>();
        noise.amplitudeGain = 0f;
        noise.frequencyGain = 0f;
        var mask = new GameObject("BlockingObjectMask", go.transform);
        mask.AddComponent<BlockingObjectMask>();
        mask.SetActive(false);
        var camera = go.AddComponent<GameCamera>();
        camera.type = type;
        camera.cm = cm;
        camera.blockingObjectMask = mask;
        return camera;
    }

    private static T Build<T>(GameEngine engine, IResources resources, string name, params (CameraType Type, Placement Placement)[] rig)
        where T : GameCamerasController<T>, new()
    {
        var root = new GameObject(engine, name);
        root.SetActive(false);
        var controller = root.AddComponent<T>();
        controller.shakes = LoadShakes(resources);
        controller.zooms = LoadZooms(resources);
        foreach (var (type, placement) in rig) controller.cameras.Add(CreateCamera(root.transform, type, placement));
        root.SetActive(true);
        return controller;
    }

    private static TAsset Load<TAsset>(IResources resources, string path) where TAsset : class =>
        resources.LoadSettings<TAsset>(path) ?? throw new InvalidOperationException($"The camera asset \"{path}\" is missing.");
}
