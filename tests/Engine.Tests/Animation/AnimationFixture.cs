using System.Numerics;
using Fallwick.Engine.Animation;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Animation;

/// <summary>
/// A virtual-time engine (1/60 s a frame) and a small rig: "Rig" (with the animator) › "Hips" › "Spine", and an arm
/// "UpperArm" › "LowerArm" › "Hand" hanging down from the hips, each bone one unit long.
/// </summary>
internal sealed class AnimationFixture : IDisposable
{
    public const float Frame = EngineClock.VirtualFrameSeconds;

    public AnimationFixture()
    {
        Engine = new GameEngine(new Log(Log), virtualTime: true);
        Rig = new GameObject(Engine, "Rig");
        Hips = new GameObject("Hips", Rig.transform).transform;
        Spine = new GameObject("Spine", Hips).transform;
        Spine.LocalPosition = new Vector3(0, 1, 0);
        UpperArm = new GameObject("UpperArm", Hips).transform;
        LowerArm = new GameObject("LowerArm", UpperArm).transform;
        LowerArm.LocalPosition = new Vector3(0, -1, 0);
        Hand = new GameObject("Hand", LowerArm).transform;
        Hand.LocalPosition = new Vector3(0, -1, 0);
        Animator = Rig.AddComponent<Animator>();
    }

    public MemorySink Log { get; } = new();
    public GameEngine Engine { get; }
    public GameObject Rig { get; }
    public Transform Hips { get; }
    public Transform Spine { get; }
    public Transform UpperArm { get; }
    public Transform LowerArm { get; }
    public Transform Hand { get; }
    public Animator Animator { get; }

    /// <summary>The errors the engine caught and logged, oldest first.</summary>
    public IEnumerable<Exception> Exceptions => Log.OfLevel(LogLevel.Exception).Select(entry => entry.Exception!);

    public void Run(int frames) => Engine.RunFrames(frames);

    /// <summary>A clip that holds the hips at <paramref name="x"/> along X, turned <paramref name="yawDegrees"/> about Y.</summary>
    public static AnimationClip Still(string name, float x, float yawDegrees = 0, float length = 1, bool loop = false) =>
        new AnimationClip(name, length, loop)
            .SetPosition("Hips", 0, new Vector3(x, 0, 0))
            .SetRotation("Hips", 0, Yaw(yawDegrees));

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    /// <summary>The angle of a rotation about Y, in degrees.</summary>
    public static float YawOf(Quaternion q) => MathUtil.ToEulerDegrees(q).Y;

    public void Dispose() => Engine.Dispose();
}
