using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Resources;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Content.Obstacles;
using Game.Fallwick.World;
using Game.Fallwick.World.Obstacles;
using Game.Fallwick.Staging;

namespace Game.Fallwick.Tools;

/// <summary>
/// The four obstacles side by side on a lawn, for looking at them: the barrel and the trampoline in front, the slab
/// on two posts and the wrecking ball behind. With <c>drop</c> the player's character falls onto the barrel, the slab
/// and the trampoline a moment after the start, so each takes a real hit: the barrel bursts, the slab cracks open,
/// the trampoline throws the body back up.
/// </summary>
public sealed class ObstacleGallery
{
    /// <summary>Seconds of game time before the characters let go.</summary>
    public const float DropDelay = 0.8f;

    /// <summary>How far above an obstacle's top a character starts.</summary>
    public const float DropHeight = 9f;

    /// <summary>Below this speed (m/s) a dropped body counts as having come to rest.</summary>
    public const float RestSpeed = 0.3f;

    private readonly GameEngine engine;

    private ObstacleGallery(GameEngine engine, ExplodingObstacle barrel, FracturingObstacle slab, HookedObstacle ball, SpringyObstacle trampoline,
        IReadOnlyList<CharacterView> characters)
    {
        this.engine = engine;
        Barrel = barrel;
        Slab = slab;
        Ball = ball;
        Trampoline = trampoline;
        Characters = characters;
    }

    public ExplodingObstacle Barrel { get; }
    public FracturingObstacle Slab { get; }
    public HookedObstacle Ball { get; }
    public SpringyObstacle Trampoline { get; }

    /// <summary>The dropped characters: over the barrel, the slab and the trampoline, in that order; none without a drop.</summary>
    public IReadOnlyList<CharacterView> Characters { get; }

    public static ObstacleGallery Open(GameEngine engine, IResources resources, bool drop)
    {
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        ObstacleTemplates.RegisterAll(engine.Templates);
        var container = StandaloneCharacter.BuildContainer(engine, resources);
        CharacterTemplates.RegisterAll(engine.Templates, container.Resolve<PlayerInteractionSettings>());

        var lawn = new GameObject(engine, "Lawn") { Layer = GameLayers.Ground };
        lawn.transform.Position = new Vector3(0, -0.5f, -2f);
        lawn.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 30f);
        var grass = new Material(ShaderKind.Lit, new Color(0.42f, 0.63f, 0.29f)) { name = "Lawn" };
        lawn.AddComponent<MeshRenderer>().mesh = MeshBuilder.Box(new Vector3(40f, 1f, 30f));
        lawn.GetComponent<MeshRenderer>()!.sharedMaterial = grass;
        var stone = new Material(ShaderKind.Lit, new Color(0.55f, 0.53f, 0.5f)) { name = "Posts" };
        foreach (var x in (ReadOnlySpan<float>)[-4.2f, -0.8f])
        {
            var post = new GameObject(engine, "Post") { Layer = GameLayers.Obstacle };
            post.transform.Position = new Vector3(x, 1.4f, -6f);
            post.AddComponent<BoxCollider>().size = new Vector3(0.5f, 2.8f, 0.5f);
            post.AddComponent<MeshRenderer>().mesh = MeshBuilder.Box(new Vector3(0.5f, 2.8f, 0.5f));
            post.GetComponent<MeshRenderer>()!.sharedMaterial = stone;
        }

        // The barrel's forward axis points left, away from the others: that is where it throws.
        var barrel = Place<ExplodingObstacle>(container, engine, new Vector3(-2.8f, 0f, 1.5f), MathUtil.FromEulerDegrees(0f, 90f, 0f));
        var slab = Place<FracturingObstacle>(container, engine, new Vector3(-2.5f, 2.8f + SlabBuilder.Thickness / 2, -6f), Quaternion.Identity);
        var ball = Place<HookedObstacle>(container, engine, new Vector3(2.6f, 7.5f, -6f), Quaternion.Identity);
        var trampoline = Place<SpringyObstacle>(container, engine, new Vector3(2.3f, 0f, 1.5f), Quaternion.Identity);

        LightAdjuster.CreateSun(engine);
        var cameraObject = new GameObject(engine, "GalleryCamera");
        cameraObject.AddComponent<Camera>().fieldOfView = 50f;
        cameraObject.transform.Position = new Vector3(0f, 6.5f, 21f);
        cameraObject.transform.LookAt(new Vector3(0f, 2.6f, -2f), Vector3.UnitY);

        var characters = new List<CharacterView>();
        if (drop)
        {
            foreach (var top in (ReadOnlySpan<Vector3>)[
                         new(-2.8f, BarrelBuilder.Height, 1.5f),
                         new(-2.3f, 2.8f + SlabBuilder.Thickness, -6f),
                         new(2.6f, TrampolineBuilder.MatHeight, 1.5f)])
            {
                var character = StandaloneCharacter.Spawn(container, engine, top + new Vector3(0, DropHeight, 0), Quaternion.Identity);
                character.RigidBody.isKinematic = true;
                characters.Add(character);
            }
            engine.Routines.Start(LetGo(characters));
        }
        return new ObstacleGallery(engine, barrel, slab, ball, trampoline, characters);
    }

    /// <summary>How high the body over the trampoline rose once the trampoline had thrown it (metres); none until it has.</summary>
    public float? BounceHeight { get; private set; }

    /// <summary>
    /// Runs frames until the barrel has burst, the slab has cracked, the trampoline has thrown its body and every dropped
    /// body has come to rest, or <paramref name="maxSeconds"/> of game time have passed; true when all three obstacles
    /// did what they do.
    /// </summary>
    /// <exception cref="InvalidOperationException">The gallery was opened without a drop.</exception>
    public bool RunDrop(float maxSeconds)
    {
        if (Characters.Count == 0) throw new InvalidOperationException("The gallery was opened without a drop.");
        var until = engine.Time.time + maxSeconds;
        var bouncer = Characters[2].RagDollView.RootBone;
        using var watch = engine.Loop.Add(FramePhase.EndOfFrame, 0, () =>
        {
            if (Trampoline.parts.Exists(p => p.isActive) || BounceHeight.HasValue) BounceHeight = MathF.Max(BounceHeight ?? float.MinValue, bouncer.Position.Y);
        });
        engine.RunUntil(() => engine.Time.time >= until || (AllDone && Characters.All(c => c.RagDollView.RootBone.GetComponent<Rigidbody>()!.velocity.Length() < RestSpeed)), int.MaxValue);
        return AllDone;
    }

    private bool AllDone => Barrel.IsDead && Slab.stages.Exists(s => s.wasBroken) && BounceHeight > TrampolineBuilder.MatHeight + 1f;

    private static System.Collections.IEnumerator LetGo(List<CharacterView> characters)
    {
        yield return new WaitForSeconds(DropDelay);
        foreach (var character in characters)
        {
            character.RigidBody.isKinematic = false;
            character.StartCharacter();
        }
    }

    private static T Place<T>(DiContainer container, GameEngine engine, Vector3 position, Quaternion rotation) where T : Component =>
        container.InstantiateTemplate(engine, ObstacleTemplates.PathOf(typeof(T).Name), null, position, rotation).GetComponent<T>()!;
}
