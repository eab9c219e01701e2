namespace Fallwick.Engine.Storage;

/// <summary>
/// Writes a file so that a crash or a power cut at any moment leaves either the old or the new content in place: the
/// bytes go to "&lt;path&gt;.tmp", reach the disk, and are then renamed over the file in one step. With a backup path the
/// previous file is kept there (linked by <see cref="File.Replace(string, string, string?, bool)"/>), so the file
/// itself never goes missing.
/// </summary>
public static class DurableFile
{
    public const string TemporarySuffix = ".tmp";

    public static void Write(string path, byte[] bytes, string? backupPath = null) =>
        Write(path, stream => stream.Write(bytes), backupPath);

    /// <summary>The same, with the content written by <paramref name="write"/> into the temporary file's stream.</summary>
    public static void Write(string path, Action<Stream> write, string? backupPath = null)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            if (backupPath == null)
            {
                File.Move(temporary, path, overwrite: true);
            }
            else if (File.Exists(path))
            {
                File.Replace(temporary, path, backupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Delete(backupPath);
                File.Move(temporary, path);
            }
        }
        catch
        {
            // A full or read-only disk: what did not reach the file must not stay behind as an empty or partial copy.
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string temporary)
    {
        try
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
