/*
 * Commands for the sequence tests, which record their steps in a shared Script and stop at its
 * gates when their name is marked blocking. Task-based ones derive from ScriptedCommand; lockable
 * ones have a void Execute and hold the chain through Lock and Unlock.
 */
using Corvane.Core;

namespace Corvane.Tests.core;

public abstract class ScriptedCommand : Command
{
    protected ScriptedCommand(Script script)
    {
        Script = script;
        // GetType gives the derived type even inside a base constructor, so the right name is
        // recorded.
        Script.Events.Add("create " + Name);
    }

    protected Script Script { get; }

    private string Name => GetType().Name;

    public override async Task Execute()
    {
        Script.Events.Add("run " + Name);
        // Without a gate the task is already complete and execution runs straight on to the end
        // event.
        await Script.Wait(Name);
        Script.Events.Add("end " + Name);
    }
}

public sealed class X(Script script) : ScriptedCommand(script);

public sealed class Y(Script script) : ScriptedCommand(script);

public sealed class Z(Script script) : ScriptedCommand(script);

public sealed class CancelsItself(Script script) : ScriptedCommand(script)
{
    public override async Task Execute()
    {
        await base.Execute();
        // Cancels after the base has finished, so the end event comes before the cancellation.
        Cancel();
    }
}

public sealed class ThrowsAtOnce(Script script) : ScriptedCommand(script)
{
    /// <summary>
    /// Not async, so the exception escapes the call instead of faulting a task.
    /// </summary>
    public override Task Execute() => throw new InvalidOperationException("thrown at once");
}

public sealed class FaultsLater(Script script) : ScriptedCommand(script)
{
    public override async Task Execute()
    {
        await Script.Wait("FaultsLater");
        throw new InvalidOperationException("faulted later");
    }
}

public sealed class LocksUntilReleased(Script script) : LockableCommand
{
    public override void Execute()
    {
        script.Events.Add("run LocksUntilReleased");
        Lock();
        // Not awaited: Execute returns while the lock is still held.
        _ = UnlockAfter(script.Wait("LocksUntilReleased"));
    }

    private async Task UnlockAfter(Task gate)
    {
        await gate;
        Unlock();
        Unlock();
    }
}

public sealed class UnlocksDuringExecute(Script script) : LockableCommand
{
    public override void Execute()
    {
        script.Events.Add("run UnlocksDuringExecute");
        Lock();
        Unlock();
    }
}

public sealed class NeverUnlocks(Script script) : LockableCommand
{
    public override void Execute()
    {
        script.Events.Add("run NeverUnlocks");
        Lock();
    }
}

public sealed class DoesNotLock(Script script) : LockableCommand
{
    public override void Execute() => script.Events.Add("run DoesNotLock");
}
