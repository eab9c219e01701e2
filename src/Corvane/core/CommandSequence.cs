/*
 * Run takes one pass over the command types: it instantiates the type at index, awaits its
 * Execute, then reads IsCanceled before moving on. A cancel logs the skipped commands and
 * completes normally, while an exception from creating or executing a command is logged and
 * rethrown. The position is a field that is never reset, so each firing needs its own instance.
 */
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Core;

/// <summary>
/// One firing's run through a command list: each command is created from the registration's container just before
/// its turn, with the signal's payload as extra arguments, and awaited before the next.
/// </summary>
internal sealed class CommandSequence
{
    private const string CanceledFormat = "Command: {0} was canceled. Commands:\n{1}\nwere skipped";
    private const string FailedFormat = "Error occurred while processing command for signal: {0}. See next log for more details";

    private readonly DiContainer container;
    private readonly Type[] commandTypes;
    private readonly object signal;
    private readonly object?[] payload;
    private readonly ILog log;
    private int index;

    public CommandSequence(DiContainer container, Type[] commandTypes, object signal, object?[] payload, ILog log)
    {
        this.container = container;
        this.commandTypes = commandTypes;
        this.signal = signal;
        this.payload = payload;
        this.log = log;
    }

    public async Task Run()
    {
        try
        {
            for (; index < commandTypes.Length; index++)
            {
                var command = (ICommand)container.Instantiate(commandTypes[index], payload);
                await command.Execute();
                if (command.IsCanceled)
                {
                    // With three commands and a cancel at index 0, Skip(1) names the last two.
                    var skipped = commandTypes.Skip(index + 1).Select(type => type.Name);
                    log.Warning(string.Format(CanceledFormat, command.GetType().Name, string.Join("\n", skipped)));
                    return;
                }
            }
        }
        catch (Exception e)
        {
            log.Error(string.Format(FailedFormat, signal));
            log.Exception(e);
            // Rethrowing faults the task from Run, so an awaiting caller also sees the failure.
            throw;
        }
    }
}
