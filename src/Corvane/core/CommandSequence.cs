using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;

namespace Corvane.Core;

/// <summary>
/// One firing's run through a command list: each command is created from the registration's container just before
/// its turn, with the signal's payload as extra arguments, and awaited before the next. A sequence with a lifetime
/// runs its commands inside it (their waits, tweens and routines belong to it) and stops as soon as it ends, even in
/// the middle of a command that is still waiting.
/// </summary>
internal sealed class CommandSequence
{
    private const string CanceledFormat = "Command: {0} was canceled. Commands:\n{1}\nwere skipped";
    private const string FailedFormat = "Error occurred while processing command for signal: {0}. See next log for more details";
    private const string EndedFormat = "Command: {0} for signal {1} ended with {2}. Commands:\n{3}\nwere skipped";

    private readonly DiContainer container;
    private readonly Type[] commandTypes;
    private readonly object signal;
    private readonly object?[] payload;
    private readonly ILog log;
    private readonly Lifetime? lifetime;
    private int index;

    public CommandSequence(DiContainer container, Type[] commandTypes, object signal, object?[] payload, ILog log, Lifetime? lifetime)
    {
        this.container = container;
        this.commandTypes = commandTypes;
        this.signal = signal;
        this.payload = payload;
        this.log = log;
        this.lifetime = lifetime;
    }

    public async Task Run()
    {
        using var scope = Lifetime.Enter(lifetime);
        ICommand? command = null;
        try
        {
            for (; index < commandTypes.Length; index++)
            {
                if (lifetime is { IsEnded: true })
                {
                    LogEnded(command, index);
                    return;
                }
                command = (ICommand)container.Instantiate(commandTypes[index], payload);
                var execution = command.Execute();
                if (lifetime != null && !execution.IsCompleted)
                {
                    await Task.WhenAny(execution, lifetime.Ended);
                    if (lifetime.IsEnded)
                    {
                        // What the abandoned command still does ends with the lifetime; its fault is nobody's news.
                        _ = execution.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
                        LogEnded(command, index + 1);
                        return;
                    }
                }
                await execution;
                if (command.IsCanceled)
                {
                    var skipped = commandTypes.Skip(index + 1).Select(type => type.Name);
                    log.Warning(string.Format(CanceledFormat, command.GetType().Name, string.Join("\n", skipped)));
                    return;
                }
            }
        }
        catch (OperationCanceledException) when (lifetime is { IsEnded: true })
        {
            LogEnded(command, index + 1);
        }
        catch (Exception e)
        {
            log.Error(string.Format(FailedFormat, signal));
            log.Exception(e);
            throw;
        }
    }

    /// <summary>A sequence cut short by the end of its lifetime: information, not a fault.</summary>
    private void LogEnded(ICommand? command, int firstSkipped)
    {
        var skipped = commandTypes.Skip(firstSkipped).Select(type => type.Name);
        log.Info(string.Format(EndedFormat, command?.GetType().Name ?? "-", signal.GetType().Name, lifetime, string.Join("\n", skipped)));
    }
}
