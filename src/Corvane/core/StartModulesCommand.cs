/*
 * Starts the modules one after another on the caller's thread, so the returned task is already
 * complete and a failure leaves Execute as a direct exception.
 */
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Core;

/// <summary>Runs every module initializer's <c>Prepare</c>, in install order, injecting each just before.</summary>
public sealed class StartModulesCommand : Command
{
    [Inject]
    public ContextInstallersHolder ContextInstallersHolder { get; set; } = null!;

    [Inject]
    public DiContainer Container { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    public override Task Execute()
    {
        foreach (var initializer in ContextInstallersHolder.ModuleInitializers)
        {
            try
            {
                // Injection comes first so that Prepare can use the injected members.
                Container.Inject(initializer);
                initializer.Prepare();
            }
            catch
            {
                Log.Error("<color=red>Error occured while starting game modules :( See the next error log for details</color>");
                // Rethrowing stops the loop: the initializers after the failing one are neither
                // injected nor prepared.
                throw;
            }
        }
        return Task.CompletedTask;
    }
}
