/*
 * Sequence step that initialises the injected splash synchronously and returns an already
 * completed task.
 */
using Fallwick.Engine.Injection;

namespace Corvane.Core;

public sealed class InitSplashCommand : Command
{
    [Inject]
    private ISplash Splash { get; set; } = null!;

    public override Task Execute()
    {
        Splash.Init();
        return Task.CompletedTask;
    }
}
