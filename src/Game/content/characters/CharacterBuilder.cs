using Fallwick.Engine.Replay;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Game.Fallwick.Character;
using Game.Fallwick.World;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// Builds the player's character without a model: the upright capsule body the player steers, the turning node the
/// model goes under, and the state machine with its four states and their transitions:
/// Idle ↔ Walk, both → Fall, Fall → Lie, Lie → Fall, Idle or Walk.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>The capsule's mass (kg): about half the body's, so steering drags the limp body along.</summary>
    public const float CapsuleMass = 8f;

    /// <summary>Hit damage per metre per second of impact speed: a 10 m/s knock on an obstacle deals 20.</summary>
    public const int DamageCoeff = 2;

    /// <summary>Where the model goes: the node that turns the model, carrying the animator glue.</summary>
    public const string ModelNodeName = "Animation";

    public static GameObject Build(GameEngine engine, ColliderInfo shape)
    {
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        var root = new GameObject(engine, "Player") { Layer = GameLayers.Player };
        var view = root.AddComponent<CharacterView>();
        root.AddComponent<ReplayRoot>().key = "character";

        var body = root.AddComponent<Rigidbody>();
        body.mass = CapsuleMass;
        body.freezeRotation = true;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        // The model rides on the capsule, so it walks and falls as smoothly as the capsule is shown.
        body.interpolation = RigidbodyInterpolation.Interpolate;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = shape.center;
        capsule.radius = shape.radius;
        capsule.height = shape.height;
        // The movement sets the walking speed itself; friction would only eat into it.
        capsule.friction = 0f;
        view.RigidBody = body;
        view.Collider = capsule;

        var movement = root.AddComponent<CharacterMovement>();
        movement.rigidBody = body;
        movement.characterView = view;
        view.CharacterMovement = movement;

        var modelNode = new GameObject(ModelNodeName, root.transform) { Layer = GameLayers.Player };
        var rotation = root.AddComponent<CharacterRotation>();
        rotation.model = modelNode.transform;
        view.CharacterRotation = rotation;
        var animator = modelNode.AddComponent<CharacterAnimator>();
        animator.victoryAnimClipCount = HumanoidAnimations.CheerCount;
        view.Animator = animator;

        var push = root.AddComponent<MovementVelocityModifier>();
        push.characterView = view;
        var interaction = root.AddComponent<CharacterInteractionController>();
        interaction.pushModifier = push;
        interaction.damageCoeff = DamageCoeff;
        view.InteractionController = interaction;

        root.AddComponent<PlayerInput>().characterView = view;
        root.AddComponent<CharacterSounds>().characterView = view;
        view.CharacterStateMachine = BuildStateMachine(root.transform);
        return root;
    }

    private static CharacterStateMachine BuildStateMachine(Transform character)
    {
        var go = new GameObject("StateMachine", character);
        var machine = go.AddComponent<CharacterStateMachine>();
        var idle = StateObject<CharacterIdleState>(go.transform, "Idle");
        var walk = StateObject<CharacterWalkState>(go.transform, "Walk");
        var fall = StateObject<CharacterFallState>(go.transform, "Fall");
        var lie = StateObject<CharacterLieState>(go.transform, "Lie");
        Transitions(idle, (typeof(CharacterFallRule), fall), (typeof(CharacterWalkRule), walk));
        Transitions(walk, (typeof(CharacterFallRule), fall), (typeof(CharacterIdleRule), idle));
        Transitions(fall, (typeof(CharacterLieRule), lie));
        Transitions(lie, (typeof(CharacterFallRule), fall), (typeof(CharacterIdleRule), idle), (typeof(CharacterWalkRule), walk));
        machine.initialState = idle;
        return machine;
    }

    private static T StateObject<T>(Transform parent, string name) where T : State, new() =>
        new GameObject(name, parent).AddComponent<T>();

    private static void Transitions(State from, params (Type Rule, State To)[] ways)
    {
        var list = new Transition[ways.Length];
        for (var i = 0; i < ways.Length; i++)
        {
            var go = new GameObject(from.name + " to " + ways[i].To.name, from.transform);
            var transition = go.AddComponent<Transition>();
            transition.rule = (Rule)go.AddComponent(ways[i].Rule);
            transition.state = ways[i].To;
            list[i] = transition;
        }
        from.transitions = list;
    }
}
