/*
 * Checks how the log fans entries out to its sinks, using in-memory sinks that keep what they
 * receive. The tests cover delivery to several sinks, removal, and sinks being added and removed
 * while other threads are logging. Entries reach the sinks with markup intact, so stripping it is
 * left to the sink that wants plain text.
 */
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Logging;

public class LogTests
{
    [Fact]
    public void Every_sink_gets_every_entry_with_its_text_unchanged()
    {
        var first = new MemorySink();
        var second = new MemorySink();
        var log = new Log(first);
        log.AddSink(second);
        var exception = new ArgumentException("bad value");

        log.Info("<color=green>Hello</color>");
        log.Warning("w");
        log.Error("e");
        log.Exception(exception);

        foreach (var sink in new[] { first, second })
        {
            Assert.Equal(
                [
                    new LogEntry(LogLevel.Info, "<color=green>Hello</color>"),
                    new LogEntry(LogLevel.Warning, "w"),
                    new LogEntry(LogLevel.Error, "e"),
                    new LogEntry(LogLevel.Exception, "ArgumentException: bad value", exception),
                ],
                sink.Entries);
        }
        // Has must match level and text together: "Hello" was logged, but as Info, so asking for
        // it as Error finds nothing.
        Assert.True(first.Has(LogLevel.Exception, "bad value"));
        Assert.False(first.Has(LogLevel.Error, "Hello"));
    }

    [Fact]
    public void A_removed_sink_gets_nothing_more()
    {
        var sink = new MemorySink();
        var log = new Log(sink);
        log.Info("before");

        Assert.True(log.RemoveSink(sink));
        // A second removal reports false instead of throwing, so callers can tell whether the sink
        // was still attached.
        Assert.False(log.RemoveSink(sink));
        log.Info("after");

        Assert.Equal(["before"], sink.Messages);
    }

    /// <summary>
    /// A thread's own sink is attached whenever that thread logs, so it must hold all 2000 of its
    /// messages. It may also catch entries from other threads, which is why the count filters on
    /// the thread prefix. The permanent sink must end up with 8 × 2000 = 16000 distinct messages.
    /// </summary>
    [Fact]
    public void Entries_from_many_threads_all_arrive_while_sinks_come_and_go()
    {
        var kept = new MemorySink();
        var log = new Log(kept);
        var passing = Enumerable.Range(0, 8).Select(_ => new MemorySink()).ToArray();

        Parallel.For(0, passing.Length, new ParallelOptions { MaxDegreeOfParallelism = passing.Length }, thread =>
        {
            for (var i = 0; i < 2000; i++)
            {
                log.AddSink(passing[thread]);
                log.Info($"{thread}:{i}");
                Assert.True(log.RemoveSink(passing[thread]));
            }
        });

        Assert.Equal(16000, kept.Messages.Distinct().Count());
        Assert.All(Enumerable.Range(0, passing.Length), thread =>
            Assert.Equal(2000, passing[thread].Messages.Count(message => message.StartsWith($"{thread}:", StringComparison.Ordinal))));
        Assert.Equal(kept, Assert.Single(log.Sinks));
    }
}
