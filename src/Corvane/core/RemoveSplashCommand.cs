using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>Starts removing the splash and completes at once, whatever the view does with its callback.</summary>
public sealed class RemoveSplashCommand : Command
{
    [Inject]
    private ISplash Splash { get; set; } = null!;

    public override Task Execute()
    {
        Splash.Remove(() => { }, 0.9f);
        return Task.CompletedTask;
    }
}
