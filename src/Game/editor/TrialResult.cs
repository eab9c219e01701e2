using System.Numerics;

namespace Game.Fallwick.Editor;

/// <summary>How a drop through a level went: whether the body reached the bottom, after how many game seconds, and the path its pelvis took.</summary>
public sealed record TrialResult(bool Reached, float Seconds, IReadOnlyList<Vector3> Path);
