using System.Numerics;
using Fallwick.Engine.Cameras;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Games.Fall.Cameras;
using Game.Fallwick.Scoring;
using Game.Fallwick.Sounds;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;
using Miravolt.Input;
using Game.Fallwick.Staging;
using Game.Fallwick.Games;

namespace Game.Fallwick.Tools;

/// <summary>
/// The player's character alone on a shipped area, for trying it out: it stands on the spawn platform under the
/// joystick and the keys, the fall level's camera rig frames it as the level flow does (home camera at rest, game camera
/// once it walks, a heavy shake and the end camera when it lies at the bottom), and the death plane is off, so a body that falls lands at the bottom,
/// lies, and stands up there. The stand-up runs as the level flow runs it: input and the capsule's gravity off while
/// the bones blend into the lying pose and the stand-up plays, both on again after it.
/// </summary>
public sealed class CharacterPlayground : IDisposable
{
    private readonly GameEngine engine;
    private readonly CharacterStandUps standUps;
    private readonly List<CharacterState> states = new();
    private BoneBreakShowcase? boneBreaks;

    private CharacterPlayground(GameEngine engine, DiContainer container, FallLevelView view, CharacterView character, FallLevelGameCamerasController cameras)
    {
        this.engine = engine;
        Container = container;
        View = view;
        Character = character;
        Cameras = cameras;
        standUps = new CharacterStandUps(container, character);
        character.CharacterStateMachine.OnStateChanged += state =>
        {
            states.Add(state.StateType);
            FrameFall(state.StateType);
            StateChanged?.Invoke(state.StateType);
        };
    }

    public DiContainer Container { get; }

    public FallLevelView View { get; }

    public CharacterView Character { get; }

    public FallLevelGameCamerasController Cameras { get; }

    /// <summary>The states the character went through, in order, after its first.</summary>
    public IReadOnlyList<CharacterState> States => states;

    /// <summary>How many stand-ups have ended with the character on its feet.</summary>
    public int StandUps => standUps.Count;

    public event Action<CharacterState>? StateChanged;

    /// <summary>
    /// Places area <paramref name="areaId"/> in its theme with the character on its spawn platform, started and
    /// waiting for input. With a <paramref name="canvas"/> the joystick is drawn on it. The character wears the model
    /// template <paramref name="modelTemplate"/>, or the first model when none is given.
    /// </summary>
    /// <exception cref="ArgumentException">There is no such area.</exception>
    public static CharacterPlayground Open(GameEngine engine, IResources resources, string areaId, Canvas? canvas = null, ISettingsStore? settings = null,
        string? modelTemplate = null)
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
        foreach (var plane in view.GetComponentsInChildren<DeathPlane>()) plane.gameObject.SetActive(false);
        var streaks = new GameObject(engine, "SpeedParticles").AddComponent<SpeedParticlesView>();
        streaks.particles = WorldEffects.CreateSpeedStreaks(view.MovementProjection.transform);
        streaks.particles.SetActive(false);
        var container = StandaloneCharacter.BuildContainer(engine, resources, streaks, settings);
        CharacterTemplates.RegisterAll(engine.Templates, container.Resolve<PlayerInteractionSettings>());

        var spawn = view.PlayerSpawnPoint;
        var character = StandaloneCharacter.Spawn(container, engine, spawn.Position, spawn.Rotation, modelTemplate);
        view.InitPlayer(character);

        var cameraObject = new GameObject(engine, "PlaygroundCamera");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        var cameras = GameCameraRigs.BuildFall(engine, resources);

        if (canvas != null) container.InjectTree(JoystickViewTemplate.Create(canvas.rectTransform).gameObject);
        character.StartCharacter();
        container.TryResolve<FallwickGameSounds>()?.Play(container.Resolve<FallwickSoundSettings>().Music);
        var playground = new CharacterPlayground(engine, container, view, character, cameras);
        playground.SwitchCamera(CameraType.Initial);
        playground.SwitchCamera(CameraType.Home);
        return playground;
    }

    /// <summary>
    /// Drags the joystick through <paramref name="pointer"/> towards the platform's open edge until the body falls, then
    /// lets go, as a player would: the drag runs on the frame loop.
    /// </summary>
    public void WalkOff(SyntheticPointer pointer) => engine.Routines.Start(Drag(pointer));

    /// <summary>Runs frames until the character has stood up after lying or <paramref name="maxSeconds"/> of game time have passed; true when it stood up.</summary>
    public bool RunUntilStoodUp(float maxSeconds)
    {
        var until = engine.Time.time + maxSeconds;
        engine.RunUntil(() => StandUps > 0 || engine.Time.time >= until, int.MaxValue);
        return StandUps > 0;
    }

    /// <summary>Shows the body in its X-ray skin with its bones, or in its ordinary skin.</summary>
    public void ShowXRay(bool xRay)
    {
        Character.RagDollView.SetMaterial(xRay);
        Character.RagDollView.EnableBones(xRay);
    }

    /// <summary>Lets hard impacts break bones as they do in a level: slow motion, the camera close on the bone, shards and the crack.</summary>
    public void ShowBoneBreaks() => boneBreaks ??= BoneBreakShowcase.Start(engine, Container, View, Character, Cameras);

    /// <summary>Bones broken since <see cref="ShowBoneBreaks"/>.</summary>
    public int BonesBroken => boneBreaks?.Breaks ?? 0;

    private System.Collections.IEnumerator Drag(SyntheticPointer pointer)
    {
        // The joystick's view starts listening in the first frame; the finger goes down after it.
        yield return null;
        var start = new Vector2(270f, 700f);
        pointer.PressAt(start);
        yield return null;
        pointer.MoveTo(start + new Vector2(120f, 0f));
        while (Character.CharacterStateMachine.State != CharacterState.Fall) yield return null;
        pointer.Release();
    }

    public void Dispose()
    {
        boneBreaks?.Dispose();
        standUps.Dispose();
    }

    private void SwitchCamera(CameraType type)
    {
        Cameras.SwitchCameraTo(type);
        Cameras.CurrentCamera!.LookAt(View.MovementProjection.transform);
    }

    // The level flow's camera moves: the game camera once the character moves, a shake and the end camera on landing.
    private void FrameFall(CharacterState state)
    {
        if (state == CharacterState.Walk && Cameras.CurrentCameraType == CameraType.Home) SwitchCamera(CameraType.Game);
        if (state == CharacterState.Lie && Cameras.CurrentCameraType == CameraType.Game
            && Character.CameraViewTarget.Position.Y < View.EndPoint.Position.Y + LandedHeight)
        {
            Cameras.ShakeCamera(CameraShakeType.Heavy);
            engine.Routines.Start(SwitchCameraAfter(CameraType.End, LandingShakeSeconds));
        }
    }

    private System.Collections.IEnumerator SwitchCameraAfter(CameraType type, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SwitchCamera(type);
    }

    /// <summary>How long the game camera holds the landing shake before the end camera takes over (game seconds).</summary>
    private const float LandingShakeSeconds = 1f;

    /// <summary>How far above the end point a lying body counts as landed (metres).</summary>
    private const float LandedHeight = 4f;
}
