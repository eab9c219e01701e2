using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Physics;
using Game.Fallwick.Games.Fall;

namespace Game.Fallwick.Scoring;

/// <summary>
/// The trigger volume at the bottom of a fall area. The first collider that enters it ends the fall with
/// <see cref="PlayerDiedInFallLevel"/>; every later entry is ignored, and nothing enables the plane again (each area
/// instance has its own). An area built without a container (the viewers) has no bus: the plane then only switches off.
/// </summary>
public sealed class DeathPlane : Component, ITriggerEnterHandler
{
    [InjectOptional]
    private SignalBus? signalBus { get; set; }

    private bool isEnabled = true;

    /// <summary>True until the first collider has entered.</summary>
    public bool IsEnabled => isEnabled;

    public void OnTriggerEnter(Collider other)
    {
        if (!isEnabled) return;
        isEnabled = false;
        signalBus?.Fire<PlayerDiedInFallLevel>();
    }
}
