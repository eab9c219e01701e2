using System.Numerics;
using Fallwick.Engine.Cameras;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Resources;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Games.Fall.Cameras;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;
using Game.Fallwick.Character;
using Game.Fallwick.Games;

namespace Game.Fallwick.Staging;

/// <summary>
/// The player's character dropped into an area for watching a fall: it stands on the spawn platform, a synthetic finger
/// walks it off and walks it on whenever it stands up on a ledge (towards the middle of the shaft first, then other
/// ways, see <see cref="Steer"/>), the fall level's cameras frame it as the level flow does (home camera at rest,
/// game camera once it walks, a heavy shake and the end camera when the body reaches the death plane), scenery between
/// the camera and the body turns see-through until then, and the death plane is on.
/// </summary>
public sealed class CharacterDrop : IDisposable
{
    /// <summary>How long a walk may go on in one direction before another is tried (game seconds).</summary>
    public const float WalkTrySeconds = 2.5f;

    /// <summary>How long the game camera holds the death plane's shake before the end camera takes over (game seconds).</summary>
    public const float EndShakeSeconds = 1f;

    private const float DragPixels = 120f;
    private static readonly Vector2 DragStart = new(270f, 700f);
    // A walk that covers less than this in a check's time is blocked.
    private const float BlockedMetres = 0.25f;
    private const float BlockedCheckSeconds = 0.5f;
    // A stand-up this close to the last one means the last walk led nowhere.
    private const float SamePlaceMetres = 2.5f;

    private readonly GameEngine engine;
    private readonly SyntheticPointer finger;
    private readonly CharacterStandUps standUps;
    private readonly FallLevelView view;
    private readonly BlockingObjectTransparencyMaskHandler seeThrough;
    private readonly IDisposable steerHook;
    private readonly IDisposable seeThroughHook;
    private readonly double startedAt;
    private bool steering;
    private int pressedFrames;
    private readonly Vector2[] walkDirections = new Vector2[4];
    private int walks;
    private double walkStartedAt;
    private double checkedAt;
    private Vector3 checkedPlace;
    private bool hasStood;
    private Vector3 stoodAt;

    private CharacterDrop(GameEngine engine, DiContainer container, FallLevelView view, CharacterView character,
        FallLevelGameCamerasController cameras, SyntheticPointer finger)
    {
        this.engine = engine;
        this.finger = finger;
        this.view = view;
        Container = container;
        Character = character;
        Cameras = cameras;
        standUps = new CharacterStandUps(container, character);
        startedAt = engine.Time.time;
        var players = new PlayerViewProvider { PlayerView = character };
        seeThrough = new BlockingObjectTransparencyMaskHandler(container.SignalBus, new Lazy<IBlockingObjectCameras>(() => cameras), players, engine);
        seeThrough.StartChecking();
        seeThroughHook = engine.Loop.Add(FramePhase.LateUpdate, PhaseOrder.Tickables, seeThrough.LateTick);
        steerHook = engine.Loop.Add(FramePhase.Update, PhaseOrder.Tickables + 50, Steer);
        character.CharacterStateMachine.OnStateChanged += OnStateChanged;
        foreach (var plane in view.GetComponentsInChildren<DeathPlane>()) plane.gameObject.AddComponent<BodyWatch>().Entered = ReachDeathPlane;
    }

    public DiContainer Container { get; }

    public CharacterView Character { get; }

    public FallLevelGameCamerasController Cameras { get; }

    /// <summary>The see-through handler that masks the scenery between the current camera and the body.</summary>
    public BlockingObjectTransparencyMaskHandler SeeThrough => seeThrough;

    /// <summary>Game seconds from the drop's start until the body entered the death plane; none until it has.</summary>
    public float? SecondsToDeathPlane { get; private set; }

    public bool ReachedDeathPlane => SecondsToDeathPlane.HasValue;

    /// <summary>Whether the synthetic finger walks the character on (the default); off, a player steers it with the pointer's own device.</summary>
    public bool AutoSteer { get; set; } = true;

    /// <summary>How many times the character stood up on a ledge on the way down.</summary>
    public int StandUps => standUps.Count;

    /// <summary>
    /// Builds the character on the spawn platform of <paramref name="view"/> with the fall cameras under a rendering camera
    /// with a brain, turns on the area's death planes and starts walking it off through <paramref name="finger"/>.
    /// </summary>
    public static CharacterDrop Start(GameEngine engine, IResources resources, FallLevelView view, SyntheticPointer finger)
    {
        var streaks = new GameObject(engine, "SpeedParticles").AddComponent<SpeedParticlesView>();
        streaks.particles = WorldEffects.CreateSpeedStreaks(view.MovementProjection.transform);
        streaks.particles.SetActive(false);
        var container = StandaloneCharacter.BuildContainer(engine, resources, streaks);
        CharacterTemplates.RegisterAll(engine.Templates, container.Resolve<PlayerInteractionSettings>());
        foreach (var plane in view.GetComponentsInChildren<DeathPlane>()) container.Inject(plane);

        var spawn = view.PlayerSpawnPoint;
        var character = StandaloneCharacter.Spawn(container, engine, spawn.Position, spawn.Rotation);
        view.InitPlayer(character);

        var cameraObject = new GameObject(engine, "DropCamera");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        var cameras = GameCameraRigs.BuildFall(engine, resources);
        character.StartCharacter();
        var drop = new CharacterDrop(engine, container, view, character, cameras, finger);
        drop.SwitchCamera(CameraType.Initial);
        drop.SwitchCamera(CameraType.Home);
        return drop;
    }

    public void Dispose()
    {
        steerHook.Dispose();
        seeThroughHook.Dispose();
        seeThrough.Dispose();
        Character.CharacterStateMachine.OnStateChanged -= OnStateChanged;
        standUps.Dispose();
    }

    /// <summary>
    /// Walks the character on whenever it stands under the player's control, and lets go once it falls or lies. On a ledge
    /// it walks towards the middle of the shaft first, then the other way, then back and forth in depth; a walk that is
    /// blocked gives way to the next at once, and every round of the four lasts <see cref="WalkTrySeconds"/> longer.
    /// </summary>
    private void Steer()
    {
        var state = Character.CharacterStateMachine.State;
        if (!AutoSteer || ReachedDeathPlane || state is CharacterState.Fall or CharacterState.Lie)
        {
            if (finger.IsHeld) finger.Release();
            steering = false;
            return;
        }
        if (!Character.CanPlay || Character.RagDollView.IsStandingUp) return;
        var place = Character.RagDollView.RootBone.Position;
        if (!steering)
        {
            if (hasStood && Vector3.Distance(place, stoodAt) < SamePlaceMetres)
            {
                // The last walk only tripped it over where it stood: try the next way.
                walks++;
            }
            else
            {
                // Towards the middle of the shaft, where the next ledges are.
                var towardsMiddle = place.X > 0.5f ? -Vector2.UnitX : Vector2.UnitX;
                walkDirections[0] = towardsMiddle;
                walkDirections[1] = -towardsMiddle;
                walkDirections[2] = -Vector2.UnitY;
                walkDirections[3] = Vector2.UnitY;
                walks = 0;
            }
            hasStood = true;
            stoodAt = place;
            Press(place);
            steering = true;
            return;
        }
        if (finger.IsHeld && pressedFrames++ == 1) finger.MoveTo(DragStart + walkDirections[walks % walkDirections.Length] * DragPixels);
        var walked = engine.Time.time - walkStartedAt;
        var blocked = false;
        if (engine.Time.time - checkedAt >= BlockedCheckSeconds)
        {
            blocked = walked > BlockedCheckSeconds * 1.5 && Horizontal(place - checkedPlace) < BlockedMetres;
            checkedAt = engine.Time.time;
            checkedPlace = place;
        }
        if (!blocked && walked < WalkTrySeconds * (1 + walks / walkDirections.Length)) return;
        walks++;
        Press(place);
    }

    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    // The joystick starts a drag where the finger goes down; the finger moves out a frame later.
    private void Press(Vector3 place)
    {
        if (finger.IsHeld) finger.Release();
        finger.PressAt(DragStart);
        pressedFrames = 0;
        walkStartedAt = checkedAt = engine.Time.time;
        checkedPlace = place;
    }

    private void OnStateChanged(State state)
    {
        if (state.StateType == CharacterState.Walk && Cameras.CurrentCameraType == CameraType.Home) SwitchCamera(CameraType.Game);
    }

    private void ReachDeathPlane()
    {
        if (ReachedDeathPlane) return;
        SecondsToDeathPlane = (float)(engine.Time.time - startedAt);
        seeThrough.StopChecking();
        Cameras.ShakeCamera(CameraShakeType.Heavy);
        engine.Routines.Start(SwitchCameraAfter(CameraType.End, EndShakeSeconds));
    }

    private System.Collections.IEnumerator SwitchCameraAfter(CameraType type, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SwitchCamera(type);
    }

    private void SwitchCamera(CameraType type)
    {
        Cameras.SwitchCameraTo(type);
        Cameras.CurrentCamera!.LookAt(view.MovementProjection.transform);
    }

    /// <summary>
    /// Tells when a part of the body enters the death plane it sits on. The plane itself ends the fall on whatever enters
    /// first, a falling fragment too; the drop waits for the body.
    /// </summary>
    private sealed class BodyWatch : Component, ITriggerEnterHandler
    {
        public Action? Entered;

        public void OnTriggerEnter(Collider other)
        {
            if (other.gameObject.Layer is GameLayers.Player or GameLayers.Ragdoll) Entered?.Invoke();
        }
    }
}
