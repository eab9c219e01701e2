/*
 * Checks that a host logs the failure of an abandoned task, while an engine without a host logs
 * nothing. The failure surfaces only when the task is finalized, so the test forces collections
 * until the message arrives.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Hosting;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Hosting;

/// <summary>A task nobody awaited fails on the finalizer thread for the whole process, so these run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UnobservedTaskCollection
{
    public const string Name = "Unobserved tasks";
}

[Collection(UnobservedTaskCollection.Name)]
public sealed class UnobservedTaskTests
{
    [Fact]
    public void A_task_nobody_awaited_is_logged_by_the_host_and_an_engine_without_one_hears_nothing_of_it()
    {
        var hostLog = new MemorySink();
        var bareLog = new MemorySink();
        using var bare = new GameEngine(new Log(bareLog));
        using var host = new HeadlessHost(new GameEngine(new Log(hostLog)));

        // A method of its own keeps the task out of the test's locals, where a live reference
        // could hold off its finalizer.
        static void Abandon() => Task.Run(() => throw new InvalidOperationException("nobody awaited this"));
        Abandon();
        // Gives up after 250 rounds of 20 ms, about five seconds plus collection time.
        for (var i = 0; i < 250 && !hostLog.Has(LogLevel.Exception, "nobody awaited this"); i++)
        {
            Thread.Sleep(20);
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.Contains(hostLog.OfLevel(LogLevel.Exception), e => e.Message.Contains("nobody awaited this"));
        Assert.Empty(bareLog.OfLevel(LogLevel.Exception));
    }
}
