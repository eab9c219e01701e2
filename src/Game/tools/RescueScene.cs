using System.Collections;
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Resources;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.World;
using Game.Fallwick.World.Emergency;
using Game.Fallwick.Games;
using Game.Fallwick.Staging;

namespace Game.Fallwick.Tools;

/// <summary>
/// The rescue on its own, for watching it: the character's body lies at the end point of a shipped area, and the
/// emergency service comes for it in the order the completing level drives it: the body is blended into its lying
/// pose, the service is called beside it, runs in, crouches, lowers the stretcher, walks up to the body, lays it on the
/// stretcher, stands up and runs off with it, and the scene waits as the level would before its result windows. The
/// camera stands where the level's end camera does over a landing. A rock
/// on the "Environment" layer stands between the camera and the body, so the see-through handler shows it see-through
/// while it hides the body.
/// </summary>
public sealed class RescueScene : IDisposable
{

    /// <summary>The crouch's wait before the doctors walk up to the body, real seconds.</summary>
    public const float CrouchWaitSeconds = RescueRun.CrouchWaitSeconds;

    public const float CrouchedStretcherHeight = RescueRun.CrouchedStretcherHeight;
    public const float CarriedStretcherHeight = RescueRun.CarriedStretcherHeight;

    // The body is watched as the level's end camera frames a landing: from in front of the shaft's open side and above.
    private static readonly Vector3 LookOffset = GameCameraRigs.End.lookAtOffset;

    private readonly GameEngine engine;
    private readonly EmergencyServiceSettings settings;
    private readonly IDisposable seeThroughHook;
    private readonly List<string> steps = new();

    private RescueScene(GameEngine engine, DiContainer container, FallLevelView view, CharacterView character, EmergencyServiceSettings settings,
        BlockingObjectTransparencyMaskHandler seeThrough, SceneCamera camera, GameObject rock)
    {
        this.engine = engine;
        this.settings = settings;
        Container = container;
        View = view;
        Character = character;
        SeeThrough = seeThrough;
        Camera = camera;
        Rock = rock;
        Provider = new EmergencyServiceProvider(settings, engine.Random);
        seeThroughHook = engine.Loop.Add(FramePhase.LateUpdate, PhaseOrder.Tickables, seeThrough.LateTick);
    }

    public DiContainer Container { get; }

    public FallLevelView View { get; }

    public CharacterView Character { get; }

    public EmergencyServiceProvider Provider { get; }

    public BlockingObjectTransparencyMaskHandler SeeThrough { get; }

    /// <summary>The camera the scene is watched through, with its blocking-object mask.</summary>
    public SceneCamera Camera { get; }

    /// <summary>The rock between the camera and the body.</summary>
    public GameObject Rock { get; }

    /// <summary>The steps of the rescue taken so far, by name, in order.</summary>
    public IReadOnlyList<string> Steps => steps;

    /// <summary>True once the wait after the service left has passed.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>
    /// Places area <paramref name="areaId"/> in its theme with the character's body lying at its end point (moved by
    /// <paramref name="bodyOffset"/>, for a body that landed off the middle), the camera
    /// and the rock, and starts the rescue after <see cref="RescueRun.SettleSeconds"/>.
    /// </summary>
    /// <exception cref="ArgumentException">There is no such area.</exception>
    public static RescueScene Open(GameEngine engine, IResources resources, string areaId, Vector3? bodyOffset = null)
    {
        if (!AreaFiles.IsValidAreaId(areaId)) throw new ArgumentException($"'{areaId}' is not an area id.", nameof(areaId));
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        var materials = new AreaMaterials();
        AreaTemplates.RegisterAll(engine.Templates, resources, new AreaBuilder(materials));
        var path = AreaCatalog.FallFolder + "/" + areaId;
        if (!engine.Templates.Has(path)) throw new ArgumentException($"There is no area file for '{areaId}' in {AreaCatalog.FallFolder}.", nameof(areaId));
        var (theme, sky) = LevelStyles.For(engine, resources, areaId, path);
        LevelStyleAdjuster.Apply(theme, sky, RenderWorld.Of(engine).Settings, LightAdjuster.CreateSun(engine), materials);

        var view = engine.Templates.Instantiate(path).GetComponent<FallLevelView>()!;
        foreach (var plane in view.GetComponentsInChildren<Scoring.DeathPlane>()) plane.gameObject.SetActive(false);
        var container = StandaloneCharacter.BuildContainer(engine, resources);
        CharacterTemplates.RegisterAll(engine.Templates, container.Resolve<PlayerInteractionSettings>());
        var settings = RescueRun.LoadSettings(resources);

        var end = view.EndPoint.Position + (bodyOffset ?? Vector3.Zero);
        var character = StandaloneCharacter.Spawn(container, engine, end + new Vector3(0f, 0.4f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        view.InitPlayer(character);
        character.PrepareForRagDollState();

        var eye = GameCameraRigs.StandOver(GameCameraRigs.End, end);
        var camera = SceneCamera.Create(engine, eye, end + LookOffset);
        var rock = AddRock(view, Vector3.Lerp(end + LookOffset, eye, 0.33f), materials);
        var players = new PlayerViewProvider { PlayerView = character };
        var seeThrough = new BlockingObjectTransparencyMaskHandler(container.SignalBus, new Lazy<IBlockingObjectCameras>(camera), players, engine);
        seeThrough.StartChecking();

        var scene = new RescueScene(engine, container, view, character, settings, seeThrough, camera, rock);
        engine.Routines.Start(scene.Rescue());
        return scene;
    }

    /// <summary>Runs frames until the rescue has finished or <paramref name="maxSeconds"/> of game time have passed; true when it finished.</summary>
    public bool RunToEnd(float maxSeconds)
    {
        var until = engine.Time.time + maxSeconds;
        engine.RunUntil(() => IsFinished || engine.Time.time >= until, int.MaxValue);
        return IsFinished;
    }

    public void Dispose()
    {
        seeThroughHook.Dispose();
        SeeThrough.Dispose();
    }

    private IEnumerator Rescue()
    {
        yield return new WaitForSeconds(RescueRun.SettleSeconds);
        var run = new RescueRun(engine, View, Character, settings, Provider, Step).Run();
        while (run.MoveNext()) yield return run.Current;
        IsFinished = true;
    }

    private void Step(string name)
    {
        steps.Add(name);
        engine.Log.Info($"Rescue: {name} at {engine.Time.time:0.00} s");
    }

    private static GameObject AddRock(FallLevelView view, Vector3 position, AreaMaterials materials)
    {
        var rock = new GameObject("Rock", view.transform) { Layer = PhysicsLayers.Environment };
        rock.transform.SetPositionAndRotation(position, MathUtil.FromEulerDegrees(new Vector3(20f, 35f, 15f)));
        var size = new Vector3(1.5f, 1.3f, 1.4f);
        rock.AddComponent<BoxCollider>().size = size;
        var renderer = rock.AddComponent<MeshRenderer>();
        renderer.mesh = new MeshBuilder { VertexColor = new Color(0.85f, 0.8f, 0.74f) }.AddRoundedBox(Vector3.Zero, size, 0.25f).ToMesh("Rock");
        renderer.sharedMaterial = materials["rock"];
        return rock;
    }
}
