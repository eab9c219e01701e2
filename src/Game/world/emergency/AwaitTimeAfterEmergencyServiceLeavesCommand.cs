using Corvane.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.World.Emergency;

/// <summary>Holds the completing level for a while after the service has taken the body, so it can run off with it.</summary>
public sealed class AwaitTimeAfterEmergencyServiceLeavesCommand : AwaitTimeCommand
{
    [Inject]
    private EmergencyServiceSettings Settings { get; set; } = null!;

    public override float AwaitTime => Settings.awaitAfterEmergencyLeaves;
}
