using System.Globalization;
using System.Text;

namespace Fallwick.Engine.Logging;

/// <summary>
/// Appends entries to "log.txt" in a folder, markup stripped, each line led by its UTC time stamp and level
/// (exceptions with their full text). When the next entry would take the file past its size limit, the file is
/// moved to "log.old.txt" (replacing the previous one) and a new file starts. The sink never throws into the
/// caller: a file it cannot write (a full or read-only disk) turns it off with one warning on the console, where the
/// log's other sink goes on writing. Safe to use from any thread.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    public const string FileName = "log.txt";
    public const string OldFileName = "log.old.txt";
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly TextWriter warnings;
    private readonly Func<DateTime> utcNow;
    private FileStream? stream;
    private bool stopped;

    /// <param name="folder">The folder that holds the log files; created when missing.</param>
    /// <param name="maxBytes">The size "log.txt" is kept within.</param>
    /// <param name="warnings">Where the one warning goes when the file cannot be written; the standard error when null.</param>
    /// <param name="utcNow">The clock of the time stamps. The log starts before the engine clock exists, so it
    /// defaults to the system clock.</param>
    public FileSink(string folder, long maxBytes = DefaultMaxBytes, TextWriter? warnings = null, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        FilePath = Path.Combine(folder, FileName);
        OldFilePath = Path.Combine(folder, OldFileName);
        MaxBytes = maxBytes;
        this.warnings = warnings ?? Console.Error;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        lock (gate)
        {
            Guard(() =>
            {
                Directory.CreateDirectory(folder);
                Open();
            });
        }
    }

    public string FilePath { get; }

    public string OldFilePath { get; }

    public long MaxBytes { get; }

    /// <summary>False once the file could not be written, or after disposal.</summary>
    public bool IsEnabled
    {
        get
        {
            lock (gate)
            {
                return stream is not null;
            }
        }
    }

    public void Write(LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var bytes = Utf8.GetBytes(Format(entry));
        lock (gate)
        {
            if (stream is null)
            {
                return;
            }
            Guard(() => Append(bytes));
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopped = true;
            Close();
        }
    }

    private string Format(LogEntry entry)
    {
        var stamp = utcNow().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var text = entry is { Level: LogLevel.Exception, Exception: { } exception }
            ? exception.ToString()
            : RichText.Strip(entry.Message);
        return $"{stamp} [{entry.Level}] {text}\n";
    }

    private void Append(byte[] bytes)
    {
        var current = stream!;
        if (current.Length > 0 && current.Length + bytes.Length > MaxBytes)
        {
            current.Dispose();
            stream = null;
            File.Move(FilePath, OldFilePath, overwrite: true);
            Open();
            current = stream!;
        }
        var length = bytes.Length;
        if (length > MaxBytes)
        {
            length = CutAtCharacter(bytes, (int)MaxBytes - 1);
            bytes[length++] = (byte)'\n';
        }
        current.Write(bytes, 0, length);
        current.Flush();
    }

    private void Open() =>
        stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read | FileShare.Delete);

    // The longest prefix of at most limit bytes that does not split a UTF-8 sequence.
    private static int CutAtCharacter(byte[] bytes, int limit)
    {
        var length = limit;
        while (length > 0 && (bytes[length] & 0xC0) == 0x80)
        {
            length--;
        }
        return length;
    }

    // A log is diagnostics: failing to write it must never take the caller down with it, whatever the failure.
    private void Guard(Action action)
    {
        if (stopped)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Close();
            stopped = true;
            warnings.WriteLine($"Warning: the log file \"{FilePath}\" cannot be written ({exception.Message}); file logging is off and the log goes to the console only.");
        }
    }

    // Closing flushes what the stream still buffers, which fails again on a full disk; that text is lost either way.
    private void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception)
        {
        }
        stream = null;
    }
}
