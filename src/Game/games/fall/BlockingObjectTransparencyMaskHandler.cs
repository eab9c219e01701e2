using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Physics;
using Game.Fallwick.Character;
using Game.Fallwick.Levels;
using Game.Fallwick.World;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Games.Fall;

/// <summary>
/// Keeps the body in view: after every frame's updates, while a level runs, the scenery on the "Environment" layer
/// between the current camera and the body's root bone is moved to the "SeeThrough" layer and the camera's mask shown,
/// so that scenery is drawn see-through; what no longer blocks goes back to "Environment" in the first frame it does
/// not. While the body falls, a box along the line catches scenery that only grazes it. Checking starts on any level
/// started and stops when the player dies in the fall level or a level restarts; the last masked scenery then stays
/// masked until the next check or the level's end.
/// </summary>
public sealed class BlockingObjectTransparencyMaskHandler : IInitializable, ILateTickable, IDisposable
{
    /// <summary>The box test's length is the distance divided by this, each way from the middle.</summary>
    private const float BoxLengthDivisor = 3.1f;
    private const float BoxHalfWidth = 0.5f;
    private const int MaxHits = 32;

    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();
    private readonly Lazy<IBlockingObjectCameras> cameras;
    private readonly PlayerViewProvider playerViewProvider;
    private readonly PhysicsWorld physics;
    private readonly int targetLayer;
    private readonly int maskedLayer;
    private readonly List<Collider> latestHits = new(MaxHits * 2);
    private readonly RaycastHit[] rayHits = new RaycastHit[MaxHits];
    private readonly Collider[] boxHits = new Collider[MaxHits];
    private bool shouldCheck;

    public BlockingObjectTransparencyMaskHandler(SignalBus signalBus, Lazy<IBlockingObjectCameras> cameras, PlayerViewProvider playerViewProvider, GameEngine engine)
    {
        this.signalBus = signalBus;
        this.cameras = cameras;
        this.playerViewProvider = playerViewProvider;
        physics = PhysicsWorld.Of(engine);
        targetLayer = physics.Layers.NameToLayer("Environment");
        maskedLayer = physics.Layers.NameToLayer("SeeThrough");
    }

    /// <summary>The colliders masked in the last check.</summary>
    public IReadOnlyList<Collider> LatestHits => latestHits;

    public bool IsChecking => shouldCheck;

    public void Initialize()
    {
        subscriptions.Add(signalBus.Subscribe<ILevelStarted>(StartChecking));
        subscriptions.Add(signalBus.Subscribe<PlayerDiedInFallLevel>(StopChecking));
        subscriptions.Add(signalBus.Subscribe<ILevelRestarting>(StopChecking));
    }

    public void Dispose()
    {
        subscriptions.Dispose();
    }

    public void LateTick()
    {
        if (shouldCheck) Check();
    }

    /// <summary>One check, as run after each frame's updates while checking.</summary>
    public void Check()
    {
        foreach (var collider in latestHits)
            if (!collider.IsDestroyed) collider.gameObject.Layer = targetLayer;
        latestHits.Clear();

        if (cameras.Value.CurrentCamera is not { } camera || playerViewProvider.PlayerView is not { } player) return;
        // A body that is gone belongs to an earlier fall level, while another level game's level runs: nothing to see.
        if (player.RootBone.IsDestroyed)
        {
            camera.SetBlockingObjectMaskActive(false);
            return;
        }
        var from = camera.Position;
        var to = player.RootBone.Position;
        var line = to - from;
        var distance = line.Length();
        if (distance > 1e-4f)
        {
            var environment = 1 << targetLayer;
            var rays = physics.RaycastAll(from, line, distance, environment, rayHits);
            for (var i = 0; i < rays; i++) Add(rayHits[i].collider);
            if (IsFalling(player))
            {
                var boxes = physics.OverlapBox((from + to) / 2f, new Vector3(BoxHalfWidth, distance / BoxLengthDivisor, BoxHalfWidth), BoxRotation(line / distance), environment, boxHits);
                for (var i = 0; i < boxes; i++) Add(boxHits[i]);
            }
        }

        foreach (var collider in latestHits) collider.gameObject.Layer = maskedLayer;
        camera.SetBlockingObjectMaskActive(latestHits.Count > 0);
    }

    /// <summary>
    /// The box stands along the line in the camera's pitch only: turned about X from upright by 90° less the pitch
    /// (the angle below the horizon at which the camera looks at the body), its length pointing back along +Z, where
    /// the engine's cameras look from.
    /// </summary>
    public static Quaternion BoxRotation(Vector3 direction)
    {
        var pitch = MathF.Asin(Math.Clamp(-direction.Y, -1f, 1f));
        return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f - pitch);
    }

    private static bool IsFalling(IPlayerView player) =>
        player is CharacterView { CharacterStateMachine: { } machine } && machine.State == CharacterState.Fall;

    private void Add(Collider collider)
    {
        if (!latestHits.Contains(collider)) latestHits.Add(collider);
    }

    /// <summary>Checks after every frame's updates from now on; any level started calls it.</summary>
    public void StartChecking() => shouldCheck = true;

    /// <summary>Stops checking, leaving the last masked scenery masked; the player's death and a level restart call it.</summary>
    public void StopChecking() => shouldCheck = false;
}
