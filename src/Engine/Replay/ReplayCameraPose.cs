using System.Numerics;

namespace Fallwick.Engine.Replay;

/// <summary>Where the game's camera was at a recorded step: its world pose and vertical field of view in degrees.</summary>
public readonly record struct ReplayCameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView);
