using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Resources;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.World;
using Game.Fallwick.Staging;

namespace Game.Fallwick.Tools;

/// <summary>
/// Opens one fall area on its own for looking at and trying out: the area in the theme its level is played in (sky,
/// fog, light, surface colours), a free camera, and optionally a drop from the spawn point: the player's character walked
/// off and on by a synthetic finger under the fall level's cameras (<see cref="CharacterDrop"/>), or the test ragdoll
/// released as if it had walked off the spawn platform. Headless, <see cref="RunDrop"/> plays the drop on the engine
/// clock and tells whether and when the body reached the death plane.
/// </summary>
public sealed class LevelViewer : IDisposable
{
    /// <summary>The walk off the spawn platform: the character leaves it towards +X at a brisk walk.</summary>
    public static readonly Vector3 WalkOffVelocity = new(5f, 0f, 0f);

    /// <summary>Vertical speed (m/s, downwards) from which the speed streaks show.</summary>
    public const float StreakSpeed = 12f;

    private readonly GameEngine engine;
    private readonly IDisposable? streaksHook;

    private LevelViewer(GameEngine engine, FallLevelView view, WorldTheme theme, SkyboxSettings sky, FreeCamera? camera, TestRagdoll? ragdoll,
        CharacterDrop? characterDrop)
    {
        this.engine = engine;
        View = view;
        Theme = theme;
        Sky = sky;
        Camera = camera;
        Ragdoll = ragdoll;
        CharacterDrop = characterDrop;
        if (ragdoll == null) return;
        var streaks = WorldEffects.CreateSpeedStreaks(view.MovementProjection.transform);
        streaksHook = engine.Loop.Add(FramePhase.Update, PhaseOrder.Tickables, () =>
        {
            var falling = ragdoll.Pelvis.velocity.Y < -StreakSpeed;
            if (streaks.ActiveSelf != falling) streaks.SetActive(falling);
        });
    }

    public FallLevelView View { get; }

    public WorldTheme Theme { get; }

    public SkyboxSettings Sky { get; }

    /// <summary>The free camera; none while the character's drop is framed by the game cameras.</summary>
    public FreeCamera? Camera { get; }

    /// <summary>The dropped test ragdoll; none unless the viewer was opened with its drop.</summary>
    public TestRagdoll? Ragdoll { get; }

    /// <summary>The dropped character; none unless the viewer was opened with its drop.</summary>
    public CharacterDrop? CharacterDrop { get; }

    /// <summary>Game seconds from the drop's start until the dropped body entered the death plane; none until it has.</summary>
    public float? SecondsToDeathPlane => Ragdoll?.SecondsToDeathPlane ?? CharacterDrop?.SecondsToDeathPlane;

    /// <summary>
    /// Places area <paramref name="areaId"/> from the shipped area files with the look of its level (the default theme
    /// when no level plays it, or theme <paramref name="themeId"/> with its first sky when one is named), a light, and
    /// the free camera; with <paramref name="drop"/> <paramref name="body"/> falls from the spawn point: the character under
    /// the game cameras, driven through the pointer's synthetic finger (one is put in when the pointer has none), or the
    /// test ragdoll with the free camera following it.
    /// </summary>
    public static LevelViewer Open(GameEngine engine, IResources resources, string areaId, bool drop, IViewerKeys? keys = null, string? themeId = null,
        LevelDropBody body = LevelDropBody.Character, AreaData? ownArea = null)
    {
        if (!AreaFiles.IsValidAreaId(areaId)) throw new ArgumentException($"'{areaId}' is not an area id.", nameof(areaId));
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        var materials = new AreaMaterials();
        var path = AreaCatalog.FallFolder + "/" + areaId;
        AreaTemplates.RegisterAll(engine.Templates, resources, new AreaBuilder(materials));
        // A level made in the level editor (ownArea) is shown in its own theme, even where a shipped area has its id.
        if (ownArea != null)
        {
            path = MyLevels.TemplateFolder + "/" + areaId;
            engine.Templates.Register(path, e => new AreaBuilder(materials).Build(e, ownArea, areaId));
            themeId ??= ownArea.theme;
        }
        if (!engine.Templates.Has(path)) throw new ArgumentException($"There is no area file for '{areaId}' in {AreaCatalog.FallFolder}.", nameof(areaId));

        var (theme, sky) = LevelStyles.For(engine, resources, areaId, path, themeId);
        var lightAdjuster = LightAdjuster.CreateSun(engine);
        LevelStyleAdjuster.Apply(theme, sky, RenderWorld.Of(engine).Settings, lightAdjuster, materials);

        var view = engine.Templates.Instantiate(path).GetComponent<FallLevelView>()!;
        if (drop && body == LevelDropBody.Character)
            return new LevelViewer(engine, view, theme, sky, null, null, CharacterDrop.Start(engine, resources, view, DrivenFinger(engine)));

        var cameraObject = new GameObject(engine, "ViewerCamera");
        cameraObject.AddComponent<Camera>().fieldOfView = 55f;
        var camera = cameraObject.AddComponent<FreeCamera>();
        camera.keys = keys;
        camera.yaw = 20f;

        TestRagdoll? ragdoll = null;
        var spawn = view.PlayerSpawnPoint.Position;
        if (drop)
        {
            ragdoll = TestRagdoll.Create(engine, spawn + new Vector3(0, 1.2f, 0));
            ragdoll.Release(WalkOffVelocity);
            view.InitPlayer(ragdoll);
            camera.follow = view.MovementProjection.transform;
            camera.distance = 20f;
            camera.pitch = 24f;
        }
        else
        {
            camera.pivot = spawn - new Vector3(0, 18f, 0);
            camera.distance = 48f;
            camera.pitch = 12f;
        }
        camera.Place();
        return new LevelViewer(engine, view, theme, sky, camera, ragdoll, null);
    }

    /// <summary>The pointer's synthetic finger; the mouse, or no pointer at all, gives way to a new one.</summary>
    private static SyntheticPointer DrivenFinger(GameEngine engine)
    {
        var pointer = engine.Feature<Pointer>() ?? Pointer.Install(engine);
        if (pointer.Device is SyntheticPointer synthetic) return synthetic;
        synthetic = new SyntheticPointer();
        pointer.Device = synthetic;
        return synthetic;
    }

    /// <summary>
    /// Runs frames until the dropped body reaches the death plane or <paramref name="maxSeconds"/> of game time have
    /// passed; true when it got there (<see cref="SecondsToDeathPlane"/> says when).
    /// </summary>
    /// <exception cref="InvalidOperationException">The viewer was opened without a drop.</exception>
    public bool RunDrop(float maxSeconds)
    {
        if (Ragdoll == null && CharacterDrop == null) throw new InvalidOperationException("The viewer was opened without a drop.");
        var until = engine.Time.time + maxSeconds;
        engine.RunUntil(() => SecondsToDeathPlane.HasValue || engine.Time.time >= until, int.MaxValue);
        return SecondsToDeathPlane.HasValue;
    }

    public void Dispose()
    {
        streaksHook?.Dispose();
        CharacterDrop?.Dispose();
    }
}
