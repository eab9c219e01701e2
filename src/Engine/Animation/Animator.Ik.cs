using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Animation;

/// <summary>The hands: their chains, targets and weights, and the solve after each evaluation.</summary>
public sealed partial class Animator
{
    private readonly IkGoalData[] ikGoals = [new() { Rotation = Quaternion.Identity }, new() { Rotation = Quaternion.Identity }];

    /// <summary>Gives a hand its limb: the upper bone, the lower bone under it and the end (the hand) under that.</summary>
    /// <exception cref="ArgumentException">The three do not form a chain.</exception>
    public void SetIkChain(AvatarIkGoal goal, Transform upper, Transform lower, Transform end)
    {
        ArgumentNullException.ThrowIfNull(upper);
        ArgumentNullException.ThrowIfNull(lower);
        ArgumentNullException.ThrowIfNull(end);
        if (lower == upper || end == lower || !lower.IsChildOf(upper) || !end.IsChildOf(lower))
            throw new ArgumentException("An IK chain is an upper bone, a lower bone below it and an end below that.", nameof(lower));
        ref var g = ref Goal(goal);
        g.Upper = upper;
        g.Lower = lower;
        g.End = end;
    }

    /// <summary>The world position the hand reaches for.</summary>
    public void SetIkPosition(AvatarIkGoal goal, Vector3 worldPosition) => Goal(goal).Position = worldPosition;

    /// <summary>The world position the hand reaches for; zero until set.</summary>
    public Vector3 GetIkPosition(AvatarIkGoal goal) => Goal(goal).Position;

    /// <summary>How much the hand follows its target: 0 (the animation alone, default) to 1 (on the target when reachable); clamped.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The weight is not a number.</exception>
    public void SetIkPositionWeight(AvatarIkGoal goal, float weight)
    {
        Goal(goal).Weight = IkWeight(weight);
    }

    /// <summary>The hand's IK weight, 0..1.</summary>
    public float GetIkPositionWeight(AvatarIkGoal goal) => Goal(goal).Weight;

    /// <summary>The world rotation the hand turns to once it has reached its position.</summary>
    public void SetIkRotation(AvatarIkGoal goal, Quaternion worldRotation) => Goal(goal).Rotation = worldRotation;

    /// <summary>The world rotation the hand turns to; identity until set.</summary>
    public Quaternion GetIkRotation(AvatarIkGoal goal) => Goal(goal).Rotation;

    /// <summary>How much the hand takes its target rotation: 0 (the animated and solved turn alone, default) to 1 (exactly); clamped.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The weight is not a number.</exception>
    public void SetIkRotationWeight(AvatarIkGoal goal, float weight)
    {
        Goal(goal).RotationWeight = IkWeight(weight);
    }

    /// <summary>The hand's IK rotation weight, 0..1.</summary>
    public float GetIkRotationWeight(AvatarIkGoal goal) => Goal(goal).RotationWeight;

    /// <summary>A world point the limb's middle joint (the elbow) turns towards while the hand reaches its target.</summary>
    public void SetIkHintPosition(AvatarIkGoal goal, Vector3 worldPosition) => Goal(goal).Hint = worldPosition;

    /// <summary>The world point the elbow turns towards; zero until set.</summary>
    public Vector3 GetIkHintPosition(AvatarIkGoal goal) => Goal(goal).Hint;

    /// <summary>How far the elbow turns towards its hint: 0 (not at all, default: it bends in the plane it already has) to 1; clamped.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The weight is not a number.</exception>
    public void SetIkHintPositionWeight(AvatarIkGoal goal, float weight)
    {
        Goal(goal).HintWeight = IkWeight(weight);
    }

    /// <summary>The elbow hint's weight, 0..1.</summary>
    public float GetIkHintPositionWeight(AvatarIkGoal goal) => Goal(goal).HintWeight;

    /// <summary>An IK weight clamped to 0..1; not a number is refused.</summary>
    private static float IkWeight(float weight) =>
        float.IsNaN(weight)
            ? throw new ArgumentOutOfRangeException(nameof(weight), weight, "An IK weight is a number from 0 to 1.")
            : Math.Clamp(weight, 0, 1);

    private ref IkGoalData Goal(AvatarIkGoal goal)
    {
        var i = (int)goal;
        if ((uint)i >= (uint)ikGoals.Length) throw new ArgumentOutOfRangeException(nameof(goal), goal, "Not an IK goal.");
        return ref ikGoals[i];
    }

    private void RunIk()
    {
        for (var i = 0; i < ikHandlers.Length; i++)
        {
            try
            {
                ikHandlers[i].OnAnimatorIK(this);
            }
            catch (Exception e)
            {
                Engine.ReportException(e);
            }
        }
        for (var i = 0; i < ikGoals.Length; i++)
        {
            ref var g = ref ikGoals[i];
            if (g.Upper == null || g.Lower == null || g.End == null) continue;
            if (g.Weight > 0) TwoBoneIk.Solve(g.Upper, g.Lower, g.End, g.Position, g.Weight, g.Hint, g.HintWeight);
            if (g.RotationWeight > 0)
                g.End.Rotation = Quaternion.Normalize(Quaternion.Slerp(g.End.Rotation, Quaternion.Normalize(g.Rotation), g.RotationWeight));
        }
    }

    private struct IkGoalData
    {
        public Transform? Upper;
        public Transform? Lower;
        public Transform? End;
        public Vector3 Position;
        public float Weight;
        public Vector3 Hint;
        public float HintWeight;
        public Quaternion Rotation;
        public float RotationWeight;
    }
}
