using System.Numerics;
using Fallwick.Engine.Resources;

namespace Game.Fallwick.World.Emergency;

/// <summary>How the emergency service comes for a body that has landed, carries it off, and how long the level waits after it.</summary>
[SettingsAsset]
public sealed class EmergencyServiceSettings
{
    public const string Folder = "Settings/FallLevelGame";

    /// <summary>Resource paths of the service templates; one is picked at random for each landing. At least one.</summary>
    public List<string> emergencyServices = new();

    /// <summary>World offset from the body's root bone at which the service appears.</summary>
    public Vector3 initialOffset = new(1f, 0f, 5f);

    /// <summary>Radius (m) around the player in which scenery is hidden before the service arrives.</summary>
    public float objectHideRadius = 20f;

    /// <summary>How fast the service moves, metres per second of game time.</summary>
    public float moveSpeed = 5f;

    /// <summary>Seconds of real time the level waits after the service has taken the body.</summary>
    public float awaitAfterEmergencyLeaves = 3f;

    /// <summary>World offset of the body's root bone from the stretcher when it is laid on it.</summary>
    public Vector3 ragDollOffsetOnStretcher = new(0f, 0.15f, 0f);
}
