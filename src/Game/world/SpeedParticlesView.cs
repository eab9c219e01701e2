using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Game.Fallwick.Levels;

namespace Game.Fallwick.World;

/// <summary>
/// The streaks that rush past a fast-falling body. The fall state switches them every frame; the end, failure,
/// completion or restart of any level switches them off.
/// </summary>
public sealed class SpeedParticlesView : Component
{
    [Inject]
    private SignalBus signalBus = null!;

    /// <summary>The particle object (<see cref="WorldEffects.CreateSpeedStreaks"/> makes one).</summary>
    public GameObject particles = null!;

    public void SetParticlesActive(bool value)
    {
        if (particles.ActiveSelf != value) particles.SetActive(value);
    }

    protected override void Start()
    {
        Subscriptions.Add(signalBus.Subscribe<ILevelStarted>(SwitchOff));
        Subscriptions.Add(signalBus.Subscribe<ILevelFailed>(SwitchOff));
        Subscriptions.Add(signalBus.Subscribe<ILevelCompleted>(SwitchOff));
        Subscriptions.Add(signalBus.Subscribe<ILevelRestarting>(SwitchOff));
    }

    private void SwitchOff() => SetParticlesActive(false);
}
