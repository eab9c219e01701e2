using Fallwick.Engine.Cameras;
using Fallwick.Engine.Core;

namespace Game.Fallwick.World.Cameras;

/// <summary>
/// Keeps the zoom camera's target group on the body: the body's root is the constant target, weighed heavily; the bones
/// being broken join as common targets, so the group's centre leans towards them, and leave again on reset.
/// </summary>
public sealed class CameraTargetAimer : Component, IZoomTargetAimer
{
    /// <summary>The group the zoom camera frames.</summary>
    public CameraTargetGroup CameraTargetGroup = null!;

    public float constantTargetWeight = 5f;

    public float commonTargetWeight = 1f;

    private Transform? constantTarget;

    public Transform TargetGroupNode => CameraTargetGroup.transform;

    /// <summary>The node added as constant target, if any.</summary>
    public Transform? ConstantTarget => constantTarget;

    /// <summary>Adds <paramref name="target"/> with the constant weight and radius 1, and remembers it.</summary>
    public void AddConstantTarget(Transform target)
    {
        CameraTargetGroup.AddMember(target, constantTargetWeight, 1f);
        constantTarget = target;
    }

    /// <summary>Adds <paramref name="target"/> with the common weight and radius 1.</summary>
    public void AddTarget(Transform target) => CameraTargetGroup.AddMember(target, commonTargetWeight, 1f);

    public void AddTarget(Transform target, float weight, float radius) => CameraTargetGroup.AddMember(target, weight, radius);

    /// <summary>Removes every member except the constant target.</summary>
    public void ResetCommonTargets()
    {
        var members = CameraTargetGroup.Members;
        for (var i = members.Count - 1; i >= 0; i--)
        {
            var target = members[i].target;
            if (target != constantTarget) CameraTargetGroup.RemoveMember(target);
        }
    }

    protected override void Awake() => CameraTargetGroup ??= GetComponent<CameraTargetGroup>() ?? gameObject.AddComponent<CameraTargetGroup>();
}
