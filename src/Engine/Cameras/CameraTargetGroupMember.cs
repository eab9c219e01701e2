using Fallwick.Engine.Core;

namespace Fallwick.Engine.Cameras;

/// <summary>One member of a <see cref="CameraTargetGroup"/>: a node, how much it pulls the centre, and how much room it needs around it (metres).</summary>
public readonly record struct CameraTargetGroupMember(Transform target, float weight, float radius);
