using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.World;
using Game.Tests.World;
using Game.Fallwick.Staging;

namespace Game.Tests.Character;

/// <summary>
/// The player's character on a headless engine with the virtual clock, on a flat floor 40 m wide whose top is at
/// y = 0 (a ledge at <see cref="LedgeEdge"/> when asked), driven by a synthetic finger as the player would drive it.
/// It counts the stand-up signals and runs the stand-up as the level flow does.
/// </summary>
internal sealed class CharacterRig : IDisposable
{
    /// <summary>Where a rig with a ledge ends its floor, towards +X.</summary>
    public const float LedgeEdge = 2f;

    public CharacterRig(bool ledge = false, float ledgeDrop = 6f, bool runStandUps = true, string? modelTemplate = null)
    {
        Engine = new GameEngine(new Log(Sink));
        Pointer.Install(Engine, Finger);
        Keyboard.Install(Engine, Keys);
        GameLayers.Register(PhysicsWorld.Of(Engine).Layers);
        Floor(ledge ? new Vector3(LedgeEdge - 20f, -0.5f, 0) : new Vector3(0, -0.5f, 0));
        if (ledge) Floor(new Vector3(0, -0.5f - ledgeDrop, 0), 200f);
        Container = StandaloneCharacter.BuildContainer(Engine, WorldContentFolder.ShippedResources(Engine.Log));
        Settings = Container.Resolve<PlayerInteractionSettings>();
        CharacterTemplates.RegisterAll(Engine.Templates, Settings);
        Character = StandaloneCharacter.Spawn(Container, Engine, Vector3.Zero, Quaternion.Identity, modelTemplate);
        Container.SignalBus.Subscribe<RagDollStandUp>(() =>
        {
            StandUpRequests++;
            if (runStandUps) StandUp();
        });
        Container.SignalBus.Subscribe<RagDollStandUpCancelled>(() =>
        {
            Cancellations++;
            Character.RigidBody.useGravity = true;
        });
        Character.CharacterStateMachine.OnStateChanged += s => States.Add(s.StateType);
    }

    public MemorySink Sink { get; } = new();
    public GameEngine Engine { get; }
    public SyntheticPointer Finger { get; } = new();
    public SyntheticKeyboard Keys { get; } = new();
    public DiContainer Container { get; }
    public PlayerInteractionSettings Settings { get; }
    public CharacterView Character { get; }
    public RagDollView RagDoll => Character.RagDollView;
    public List<CharacterState> States { get; } = new();
    public int StandUpRequests { get; private set; }
    public int Cancellations { get; private set; }
    public int StandUpsFinished { get; private set; }

    public void Frames(int count) => Engine.RunFrames(count);

    public void Seconds(float seconds) => Engine.RunFrames((int)MathF.Ceiling(seconds / EngineClock.VirtualFrameSeconds));

    public bool RunUntil(Func<bool> condition, float maxSeconds) =>
        Engine.RunUntil(condition, (int)(maxSeconds / EngineClock.VirtualFrameSeconds));

    /// <summary>Puts the finger down and drags it <paramref name="offset"/> pixels (x right, y down), holding it there.</summary>
    public void Drag(Vector2 offset)
    {
        var start = new Vector2(300f, 600f);
        Finger.PressAt(start);
        Engine.RunFrame();
        Finger.MoveTo(start + offset);
        Engine.RunFrame();
    }

    public void LetGo()
    {
        Finger.Release();
        Engine.RunFrame();
    }

    /// <summary>The stand-up as the flow runs it: gravity off, bones into the lying pose, the stand-up, gravity on.</summary>
    public void StandUp()
    {
        Character.RigidBody.useGravity = false;
        Character.PrepareForAnimatedState(_ => RagDoll.StandUp(() =>
        {
            Character.RigidBody.useGravity = true;
            StandUpsFinished++;
        }));
    }

    /// <summary>The largest distance (metres) between a body part's joint and the point of its parent that holds it.</summary>
    public float WorstJointGap() => JointGaps.Worst(RagDoll);

    public void Dispose() => Engine.Dispose();

    /// <summary>The floors, the upper one first.</summary>
    public List<GameObject> Floors { get; } = new();

    private void Floor(Vector3 centre, float size = 40f)
    {
        var floor = new GameObject(Engine, "Floor") { Layer = GameLayers.Ground };
        floor.transform.Position = centre;
        floor.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        Floors.Add(floor);
    }
}
