using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Physics;

namespace Game.Fallwick.Scoring;

/// <summary>
/// A trigger volume at the bottom of an area. The first collider that enters it fires <typeparamref name="TSignal"/>;
/// every later entry is ignored, and nothing enables it again (each area instance has its own). It lies on the
/// death-plane layer, which only the character's capsule and body parts reach. An area built without a container (the
/// viewers) has no bus: the trigger then only switches off.
/// </summary>
public abstract class LevelEndTrigger<TSignal> : Component, ITriggerEnterHandler
    where TSignal : new()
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
        signalBus?.Fire<TSignal>();
    }
}
