using System.Numerics;

namespace Fallwick.Engine.Animation;

/// <summary>
/// One pose of a clip authored as poses over time: the local rotation (and, where given, the local position) of each
/// named bone at <paramref name="Time"/> seconds. A bone left out of a pose simply has no key there.
/// </summary>
/// <param name="Time">Seconds from the clip's start, 0 or more.</param>
/// <param name="Rotations">Local rotations by bone name.</param>
/// <param name="Positions">Local positions by bone name; absent when the pose moves no bone.</param>
public sealed record ClipPose(float Time, IReadOnlyDictionary<string, Quaternion> Rotations, IReadOnlyDictionary<string, Vector3>? Positions = null);
