/*
 * Checks the log file that FileSink writes: the form of its lines, its size limit, and how it
 * gives up when the file cannot be used. A test gets a sink, mostly from the Sink helper, writes
 * to it directly or through a Log, and then reads back the files in a temporary folder. A fixed
 * clock makes the lines predictable to the byte, which the size checks rely on. When writing
 * fails, the sink turns itself off and leaves one line in the warnings writer instead of throwing.
 */
using System.Text;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Logging;

public class FileSinkTests : IDisposable
{
    private static readonly DateTime Noon = new(2024, 5, 6, 12, 30, 15, 250, DateTimeKind.Utc);

    private readonly TempFolder folder = new();
    private readonly StringWriter warnings = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Writes_one_stamped_line_per_entry_without_markup_and_exceptions_in_full()
    {
        // Markup is stripped from messages, but the exception's text keeps its tags. It is never
        // thrown, so it has no stack trace and fills one line.
        var exception = new InvalidOperationException("broken <b>state</b>");
        using (var sink = Sink())
        {
            var log = new Log(sink);
            log.Info("<color=green>Level</color> 3 loaded");
            log.Warning("low <i>memory</i>");
            log.Exception(exception);
        }

        var text = File.ReadAllText(folder.File(FileSink.FileName));
        Assert.Equal(
            "2024-05-06T12:30:15.250Z [Info] Level 3 loaded\n"
            + "2024-05-06T12:30:15.250Z [Warning] low memory\n"
            + $"2024-05-06T12:30:15.250Z [Exception] {exception}\n",
            text);
    }

    [Fact]
    public void Appends_to_the_file_of_a_previous_run()
    {
        folder.Write(FileSink.FileName, "earlier\n");
        using (var sink = Sink())
        {
            sink.Write(new LogEntry(LogLevel.Info, "now"));
        }

        Assert.Equal(["earlier", "2024-05-06T12:30:15.250Z [Info] now"], File.ReadAllLines(folder.File(FileSink.FileName)));
    }

    [Fact]
    public void Moves_the_full_file_aside_and_starts_a_new_one_within_the_limit()
    {
        // A line takes 72 bytes: 24 for the stamp, 8 for " [Info] ", 39 for the message and 1 for
        // the line break. So 13 lines, 936 bytes, fit in 1000, and 40 entries rotate three times.
        const int limit = 1000;
        folder.Write(FileSink.OldFileName, "from long ago\n");
        var written = new List<string>();
        using (var sink = Sink(limit))
        {
            for (var i = 0; i < 40; i++)
            {
                var message = $"entry {i:D2} " + new string('x', 30);
                written.Add(message);
                sink.Write(new LogEntry(LogLevel.Info, message));
                // Read while the sink is open, so each entry must have reached the file by the
                // time Write returns.
                Assert.InRange(new FileInfo(sink.FilePath).Length, 1, limit);
            }
        }

        var current = File.ReadAllLines(folder.File(FileSink.FileName));
        var old = File.ReadAllLines(folder.File(FileSink.OldFileName));
        // The lower bound of 920 means the file was full: 12 lines would be only 864 bytes.
        Assert.InRange(new FileInfo(folder.File(FileSink.OldFileName)).Length, limit - 80, limit);
        // Nothing is lost across the last rotation: the old file ends where the new one starts.
        var kept = old.Concat(current).Select(line => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToList();
        // The old file holds 13 entries and the new one 1, so the last 14 of 40 remain. Entries
        // from earlier rotations are gone, as is the "from long ago" file.
        Assert.Equal(written.TakeLast(kept.Count), kept);
        Assert.True(kept.Count < written.Count);
    }

    [Fact]
    public void An_entry_larger_than_the_limit_is_cut_on_a_character_boundary()
    {
        const int limit = 300;
        using (var sink = Sink(limit))
        {
            sink.Write(new LogEntry(LogLevel.Info, "first"));
            // 'é' takes two bytes in UTF-8. Of 300 bytes, 32 go to the stamp and level and 1 to
            // the line break, leaving 267: room for 133 whole characters, 299 bytes in all.
            sink.Write(new LogEntry(LogLevel.Info, new string('é', 400)));
        }

        var bytes = File.ReadAllBytes(folder.File(FileSink.FileName));
        Assert.InRange(bytes.Length, limit - 1, limit);
        // This decoder throws on half a character, where the default one would quietly put in a
        // replacement.
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        Assert.EndsWith("éé\n", text);
        Assert.Contains("first", File.ReadAllText(folder.File(FileSink.OldFileName)));
    }

    [Theory]
    [InlineData(FileSink.DefaultMaxBytes)]
    [InlineData(16 * 1024)]
    public void Concurrent_writers_each_get_whole_lines_within_the_limit(long limit)
    {
        const int threads = 8;
        const int perThread = 250;
        using (var sink = Sink(limit))
        {
            var log = new Log(sink);
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, thread =>
            {
                for (var i = 0; i < perThread; i++)
                {
                    log.Info($"t{thread} n{i} " + new string('y', 40));
                }
            });
        }

        var files = new[] { FileSink.OldFileName, FileSink.FileName }.Select(folder.File).Where(File.Exists).ToList();
        Assert.All(files, file => Assert.InRange(new FileInfo(file).Length, 1, limit));
        var lines = files.SelectMany(File.ReadAllLines).ToList();
        // A line mixed from two writers would break the pattern, and one written twice would fail
        // the Distinct check below.
        Assert.All(lines, line => Assert.Matches(@"^2024-05-06T12:30:15\.250Z \[Info\] t\d n\d+ y{40}$", line));
        Assert.Equal(lines.Count, lines.Distinct().Count());
        // The 2000 lines of about 80 bytes come to some 160,000 bytes. Two files of 16 KB cannot
        // hold them, so a full count is expected only under the default limit.
        if (limit == FileSink.DefaultMaxBytes)
        {
            Assert.Equal(threads * perThread, lines.Count);
        }
    }

    [Fact]
    public void An_unwritable_file_turns_the_sink_off_with_one_warning_and_never_throws()
    {
        // Write returns the path of a plain file, which is then passed as the log folder, so no
        // log file can be created beneath it.
        var notAFolder = folder.Write("occupied", "a file where the log folder should be");

        using var sink = new FileSink(notAFolder, warnings: warnings);
        var log = new Log(sink);
        log.Info("one");
        log.Error("two");

        Assert.False(sink.IsEnabled);
        var warning = Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Warning:", warning);
        Assert.Contains(Path.Combine(notAFolder, FileSink.FileName), warning);
    }

    [Fact]
    public void A_failed_rotation_turns_the_sink_off_with_one_warning()
    {
        using var sink = Sink(300);
        // Takes 233 bytes, so a second entry of the same size would pass 300 and forces a
        // rotation.
        sink.Write(new LogEntry(LogLevel.Info, new string('a', 200)));
        // A folder in the way of the old file makes the rotation fail.
        Directory.CreateDirectory(folder.File(FileSink.OldFileName));
        // With something inside it, the folder cannot be removed by a plain, non-recursive delete
        // either.
        Directory.CreateDirectory(folder.File(Path.Combine(FileSink.OldFileName, "keep")));

        sink.Write(new LogEntry(LogLevel.Info, new string('b', 200)));
        // At 38 bytes this would still fit after the first entry, but the sink is already off, so
        // it must bring no second warning.
        sink.Write(new LogEntry(LogLevel.Info, "after"));

        Assert.False(sink.IsEnabled);
        Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_full_disk_turns_file_logging_off_with_one_warning_and_never_throws()
    {
        // Every write to this device fails as a disk with no space left does.
        File.CreateSymbolicLink(folder.File(FileSink.FileName), "/dev/full");

        using (var sink = Sink())
        {
            var log = new Log(sink);
            log.Info("first");
            log.Error("second");
            // Checked before the sink is disposed, while the warnings are counted after, so
            // closing the sink must not add another.
            Assert.False(sink.IsEnabled);
        }

        var warning = Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("the log goes to the console only", warning);
    }

    /// <summary>
    /// Shares the warnings writer and the fixed clock. xUnit creates the class anew for each test,
    /// so folder and warnings start empty every time.
    /// </summary>
    private FileSink Sink(long maxBytes = FileSink.DefaultMaxBytes) => new(folder.Path, maxBytes, warnings, () => Noon);
}
